namespace Tagalong.Engine;

/// <summary>
/// Which clip each trigger plays, the clip played from the start, and how long a switch cross-fades.
/// An asset: every animator that uses it shares it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimationClip> clips = new();
    private readonly List<Transition> transitions = new();
    private readonly Dictionary<string, int> byTrigger = new(StringComparer.Ordinal);
    private AnimationClip? defaultClip;
    private float crossFade;

    public AnimatorController(string name, AnimationClip? defaultClip = null, float crossFade = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        DefaultClip = defaultClip;
        CrossFade = crossFade;
    }

    public string Name { get; }

    /// <summary>The clip an animator plays before its first trigger; null leaves the pose alone until then.</summary>
    public AnimationClip? DefaultClip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            DefaultClipIndex = value == null ? -1 : IndexOf(value);
            Version++;
        }
    }

    /// <summary>Seconds a switch blends from the pose it leaves to the new clip, unless the trigger sets its own.</summary>
    public float CrossFade
    {
        get => crossFade;
        set => crossFade = CheckFade(value);
    }

    /// <summary>The triggers this controller knows.</summary>
    public IEnumerable<string> Triggers => byTrigger.Keys;

    /// <summary>Every clip the controller can play.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>Changes whenever the clip set changes, so animators know to bind again.</summary>
    internal int Version { get; private set; }

    internal int DefaultClipIndex { get; private set; } = -1;

    /// <summary>Makes <paramref name="trigger"/> play <paramref name="clip"/>, fading over <paramref name="crossFade"/> seconds or the controller's default.</summary>
    public AnimatorController Map(string trigger, AnimationClip clip, float? crossFade = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        ArgumentNullException.ThrowIfNull(clip);
        var transition = new Transition(IndexOf(clip), crossFade.HasValue ? CheckFade(crossFade.Value) : -1f);
        if (byTrigger.TryGetValue(trigger, out var existing)) transitions[existing] = transition;
        else
        {
            byTrigger[trigger] = transitions.Count;
            transitions.Add(transition);
        }
        Version++;
        return this;
    }

    public bool HasTrigger(string trigger) => byTrigger.ContainsKey(trigger);

    /// <summary>The clip <paramref name="trigger"/> plays, or null.</summary>
    public AnimationClip? ClipFor(string trigger) => byTrigger.TryGetValue(trigger, out var t) ? clips[transitions[t].Clip] : null;

    internal int TransitionIndex(string trigger) => byTrigger.TryGetValue(trigger, out var t) ? t : -1;

    internal int TransitionClip(int transition) => transitions[transition].Clip;

    internal float TransitionFade(int transition)
    {
        var fade = transitions[transition].Fade;
        return fade >= 0f ? fade : crossFade;
    }

    public override string ToString() => Name;

    private int IndexOf(AnimationClip clip)
    {
        var index = clips.IndexOf(clip);
        if (index >= 0) return index;
        clips.Add(clip);
        return clips.Count - 1;
    }

    private static float CheckFade(float seconds) =>
        float.IsFinite(seconds) && seconds >= 0f ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A cross-fade lasts zero or more seconds.");

    /// <summary>A negative fade means the controller's default.</summary>
    private readonly record struct Transition(int Clip, float Fade);
}
