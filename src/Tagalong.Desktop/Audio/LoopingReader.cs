using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>Reads a clip's samples block by block as an endless loop: a block that runs past the end goes on from the beginning.</summary>
internal sealed class LoopingReader
{
    private readonly AudioClip clip;
    private int position;

    public LoopingReader(AudioClip clip) => this.clip = clip;

    public AudioClip Clip => clip;

    /// <summary>The next sample frame to be read.</summary>
    public int FramePosition => position / clip.Channels;

    /// <summary>Fills <paramref name="block"/> (whole frames of the clip's channels) with what comes next.</summary>
    public void Read(Span<float> block)
    {
        var samples = clip.Samples;
        if (samples.Length == 0)
        {
            block.Clear();
            return;
        }
        while (!block.IsEmpty)
        {
            var run = Math.Min(block.Length, samples.Length - position);
            samples.AsSpan(position, run).CopyTo(block);
            block = block[run..];
            position += run;
            if (position == samples.Length) position = 0;
        }
    }
}
