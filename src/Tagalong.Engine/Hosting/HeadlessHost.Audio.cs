namespace Tagalong.Engine;

/// <summary>What a headless run played and animated, for tests to read.</summary>
public sealed partial class HeadlessHost
{
    /// <summary>One-shots played so far (the most recent ones when many were), oldest first.</summary>
    public IReadOnlyList<AudioPlayback> Sounds => World.Audio.Played;

    /// <summary>The music channel: the track playing, its voices' fades and places in their loops, and its changes.</summary>
    public MusicChannel Music => World.Audio.Music;

    /// <summary>Animator triggers sent so far (the most recent ones when many were), oldest first.</summary>
    public IReadOnlyList<AnimatorTrigger> Triggers => World.Animation.Triggers;

    /// <summary>Names of the clips played, in order.</summary>
    public IEnumerable<string> SoundNames => World.Audio.Played.Select(p => p.ClipName);

    /// <summary>Forgets the recorded sounds and triggers, to look at what a later stretch of frames does.</summary>
    public void ClearRecords()
    {
        World.Audio.ClearRecord();
        World.Animation.ClearRecord();
    }
}
