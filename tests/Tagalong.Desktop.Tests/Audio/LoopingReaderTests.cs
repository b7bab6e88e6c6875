/*
 * Reads a five-frame clip in four blocks and checks that the joined blocks repeat it without a
 * gap. Block sizes below, equal to no multiple of, and above twice the clip length make the wrap
 * fall at different places.
 */
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Audio;

public class LoopingReaderTests
{
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 3)]
    [InlineData(2, 5)]
    [InlineData(2, 11)]
    public void BlocksFollowEachOtherRoundTheEndOfTheClipWithoutASampleLostOrRepeated(int channels, int blockFrames)
    {
        // Five frames whose samples count up, so the expected stream is the count modulo the clip.
        var clip = new AudioClip("loop", Enumerable.Range(0, 5 * channels).Select(i => (float)i).ToArray(), 1000, channels);
        // One reader serves all four reads, since its position has to carry over from block to
        // block.
        var reader = new LoopingReader(clip);
        var block = new float[blockFrames * channels];
        var heard = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            reader.Read(block);
            heard.AddRange(block);
        }

        Assert.Equal(Enumerable.Range(0, heard.Count).Select(i => (float)(i % (5 * channels))), heard);
        // Blocks of 11 frames make 44 in all, which leaves the reader at frame 4.
        Assert.Equal(4 * blockFrames % 5, reader.FramePosition);
    }
}
