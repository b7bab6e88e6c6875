using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Plays the procedural clips of an <see cref="AnimatorController"/>: the default clip from the start, and
/// the clip of each trigger sent with <see cref="SetTrigger"/>, cross-faded from the pose it leaves. The
/// trigger takes effect in the animator's next per-frame step, where the clip is also sampled and the
/// pose applied. The animator owns every transform property its clips have written: one the playing clip
/// leaves alone goes back to its rest pose (the pose when the animator bound its transforms).
/// </summary>
public sealed class Animator : Behaviour
{
    [Configured] private AnimatorController? controller;
    [Configured] private float speed = 1f;

    private readonly AnimationPose pose = new();

    // Binding: one slot per transform any clip of the controller animates.
    private AnimatorController? bound;
    private int boundVersion = -1;
    private string[] slotPaths = Array.Empty<string>();
    private Transform?[] targets = Array.Empty<Transform?>();
    private int[][] clipMaps = Array.Empty<int[]>();
    private Vector3[] restPosition = Array.Empty<Vector3>();
    private Quaternion[] restRotation = Array.Empty<Quaternion>();
    private Vector3[] restScale = Array.Empty<Vector3>();
    private Vector3[] fromPosition = Array.Empty<Vector3>();
    private Quaternion[] fromRotation = Array.Empty<Quaternion>();
    private Vector3[] fromScale = Array.Empty<Vector3>();
    private AnimationPose.Parts[] owned = Array.Empty<AnimationPose.Parts>();

    // Playback.
    private int current = -1;
    private float clipTime;
    private int loops;
    private float fadeDuration;
    private float fadeElapsed;
    private int pending = -1;
    private string? pendingTrigger;

    // Bound ahead of time: the first step still finds the transforms and takes their rest pose.
    private bool restDue;

    /// <summary>The clips and triggers this animator plays; changing it starts over from the new default clip.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            ResetPlayback();
        }
    }

    /// <summary>Playback rate of the clips: 1 is normal, 0 holds, negative plays backwards. Cross-fades ignore it.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The speed must be a finite number.");
    }

    /// <summary>The clip playing; null before the first step or without a clip to play.</summary>
    public AnimationClip? CurrentClip => controller != null && current >= 0 && current < controller.Clips.Count ? controller.Clips[current] : null;

    /// <summary>Seconds into the current pass of <see cref="CurrentClip"/>.</summary>
    public float ClipTime => clipTime;

    /// <summary>Progress through the clip: 0 at its start, 1 at its end; a looping clip adds one per completed loop.</summary>
    public float NormalizedTime => CurrentClip is { } clip ? loops + clipTime / clip.Length : 0f;

    /// <summary>True while the switch to <see cref="CurrentClip"/> is still blending.</summary>
    public bool IsInTransition => fadeDuration > 0f && fadeElapsed < fadeDuration;

    /// <summary>The number this animator's entries in the world's trigger record carry; 0 until it sends one. Not copied to clones.</summary>
    public int RecordId { get; internal set; }

    /// <summary>The trigger waiting for the next step, if any.</summary>
    public string? PendingTrigger => pendingTrigger;

    /// <summary>Asks for the clip of <paramref name="trigger"/> from the next step on; the last trigger before it wins. Unknown names are warned about once.</summary>
    public void SetTrigger(string trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        var animation = World.Current.Animation;
        animation.RecordTrigger(this, trigger);
        var transition = controller?.TransitionIndex(trigger) ?? -1;
        if (transition < 0)
        {
            animation.UnknownTrigger(this, trigger);
            return;
        }
        pending = transition;
        pendingTrigger = trigger;
    }

    /// <summary>Withdraws <paramref name="trigger"/> if it is still waiting for the next step.</summary>
    public void ResetTrigger(string trigger)
    {
        if (pendingTrigger != trigger) return;
        pending = -1;
        pendingTrigger = null;
    }

    /// <summary>Finds the animated transforms again and takes their current pose as the rest pose (after the hierarchy changed).</summary>
    public void Rebind()
    {
        bound = null;
        boundVersion = -1;
        slotPaths = Array.Empty<string>();
        EnsureBound();
    }

    /// <summary>
    /// Does the binding's allocating work now, for a figure that starts playing later (a kept spare): its
    /// first step then allocates nothing, and still takes the rest pose the transforms have at that step.
    /// </summary>
    public void PrepareBinding()
    {
        if (controller == null) return;
        EnsureBound();
        restDue = true;
    }

    protected override void Update() => Step(World.Current.Clock.DeltaTime);

    /// <summary>One per-frame step: takes the pending trigger, advances the clip by <paramref name="deltaTime"/> game seconds, and poses the transforms.</summary>
    internal void Step(float deltaTime)
    {
        if (controller == null) return;
        EnsureBound();
        if (pending >= 0)
        {
            var transition = pending;
            pending = -1;
            pendingTrigger = null;
            Begin(controller.TransitionClip(transition), controller.TransitionFade(transition));
        }
        else if (current < 0 && controller.DefaultClipIndex >= 0)
        {
            Begin(controller.DefaultClipIndex, 0f);
        }
        if (current < 0) return;

        var clip = controller.Clips[current];
        Advance(clip, deltaTime);
        var weight = fadeDuration > 0f ? Mathf.Clamp01(fadeElapsed / fadeDuration) : 1f;
        if (Sample(clip)) Apply(weight);
    }

    private void ResetPlayback()
    {
        current = -1;
        clipTime = 0f;
        loops = 0;
        fadeDuration = 0f;
        fadeElapsed = 0f;
        pending = -1;
        pendingTrigger = null;
    }

    private void Begin(int clip, float fade)
    {
        current = clip;
        clipTime = 0f;
        loops = 0;
        fadeDuration = fade;
        fadeElapsed = 0f;
        if (fade <= 0f) return;
        for (var s = 0; s < targets.Length; s++)
        {
            var t = targets[s];
            if (t == null) continue;
            fromPosition[s] = t.LocalPosition;
            fromRotation[s] = t.LocalRotation;
            fromScale[s] = t.LocalScale;
        }
    }

    private void Advance(AnimationClip clip, float deltaTime)
    {
        var length = clip.Length;
        clipTime += deltaTime * speed;
        if (clip.Loop)
        {
            if (clipTime >= length || clipTime < 0f)
            {
                var wraps = MathF.Floor(clipTime / length);
                loops += (int)wraps;
                clipTime = Mathf.Repeat(clipTime - wraps * length, length);
                if (clipTime >= length) clipTime = 0f;
            }
        }
        else
        {
            clipTime = Mathf.Clamp(clipTime, 0f, length);
        }
        if (fadeElapsed < fadeDuration) fadeElapsed += deltaTime;
    }

    private bool Sample(AnimationClip clip)
    {
        for (var s = 0; s < targets.Length; s++)
        {
            pose.Position[s] = restPosition[s];
            pose.Rotation[s] = restRotation[s];
            pose.Scale[s] = restScale[s];
            pose.Written[s] = AnimationPose.Parts.None;
        }
        pose.Use(clipMaps[current]);
        try
        {
            clip.Sample(pose, clipTime);
            return true;
        }
        catch (Exception ex) when (!World.Current.Options.RethrowCallbackExceptions)
        {
            // A broken clip would otherwise log every frame for every figure.
            if (World.Current.Animation.FirstReport(clip)) World.Current.Log.Error($"Sampling the clip '{clip.Name}' on {this} failed: {ex}");
            return false;
        }
    }

    private void Apply(float weight)
    {
        var blending = weight < 1f;
        for (var s = 0; s < targets.Length; s++)
        {
            var t = targets[s];
            if (t == null || t.IsDestroyed) continue;
            var written = pose.Written[s];
            var own = owned[s] |= written;
            if (own == AnimationPose.Parts.None) continue;
            if ((own & AnimationPose.Parts.Position) != 0)
            {
                var to = (written & AnimationPose.Parts.Position) != 0 ? pose.Position[s] : restPosition[s];
                t.LocalPosition = blending ? Vector3.Lerp(fromPosition[s], to, weight) : to;
            }
            if ((own & AnimationPose.Parts.Rotation) != 0)
            {
                var to = (written & AnimationPose.Parts.Rotation) != 0 ? pose.Rotation[s] : restRotation[s];
                t.LocalRotation = blending ? Quaternion.Slerp(fromRotation[s], to, weight) : to;
            }
            if ((own & AnimationPose.Parts.Scale) != 0)
            {
                var to = (written & AnimationPose.Parts.Scale) != 0 ? pose.Scale[s] : restScale[s];
                t.LocalScale = blending ? Vector3.Lerp(fromScale[s], to, weight) : to;
            }
        }
    }

    private void EnsureBound()
    {
        if (bound == controller && boundVersion == (controller?.Version ?? 0))
        {
            if (restDue) TakeRestPose();
            return;
        }
        // A binding made ahead keeps no rest pose: every slot takes its own now.
        if (bound != controller || restDue) slotPaths = Array.Empty<string>();
        restDue = false;
        Bind();
    }

    /// <summary>Finds the bound slots' transforms again and takes their current pose as the rest pose, as a fresh binding would.</summary>
    private void TakeRestPose()
    {
        restDue = false;
        for (var s = 0; s < slotPaths.Length; s++)
        {
            owned[s] = AnimationPose.Parts.None;
            var t = Resolve(slotPaths[s]);
            targets[s] = t;
            if (t == null)
            {
                Unresolved(s);
                restPosition[s] = Vector3.Zero;
                continue;
            }
            restPosition[s] = t.LocalPosition;
            restRotation[s] = t.LocalRotation;
            restScale[s] = t.LocalScale;
        }
    }

    /// <summary>Finds the transforms of every clip's channels; those already bound keep their rest pose.</summary>
    private void Bind()
    {
        var clips = controller?.Clips ?? Array.Empty<AnimationClip>();
        var slots = new Dictionary<string, int>(StringComparer.Ordinal);
        var paths = new List<string>();
        var maps = new int[clips.Count][];
        for (var c = 0; c < clips.Count; c++)
        {
            var channels = clips[c].Channels;
            var map = new int[channels.Count];
            for (var i = 0; i < map.Length; i++)
            {
                if (!slots.TryGetValue(channels[i], out var slot))
                {
                    slot = paths.Count;
                    slots.Add(channels[i], slot);
                    paths.Add(channels[i]);
                }
                map[i] = slot;
            }
            maps[c] = map;
        }

        var n = paths.Count;
        var oldPaths = slotPaths;
        var oldTargets = targets;
        var oldRestPosition = restPosition;
        var oldRestRotation = restRotation;
        var oldRestScale = restScale;
        var oldOwned = owned;
        slotPaths = paths.ToArray();
        targets = new Transform?[n];
        restPosition = new Vector3[n];
        restRotation = new Quaternion[n];
        restScale = new Vector3[n];
        fromPosition = new Vector3[n];
        fromRotation = new Quaternion[n];
        fromScale = new Vector3[n];
        owned = new AnimationPose.Parts[n];
        pose.Resize(n);
        for (var s = 0; s < n; s++)
        {
            var old = Array.IndexOf(oldPaths, slotPaths[s]);
            if (old >= 0)
            {
                targets[s] = oldTargets[old];
                restPosition[s] = oldRestPosition[old];
                restRotation[s] = oldRestRotation[old];
                restScale[s] = oldRestScale[old];
                owned[s] = oldOwned[old];
                continue;
            }
            var t = Resolve(slotPaths[s]);
            targets[s] = t;
            if (t == null)
            {
                Unresolved(s);
                continue;
            }
            restPosition[s] = t.LocalPosition;
            restRotation[s] = t.LocalRotation;
            restScale[s] = t.LocalScale;
        }
        clipMaps = maps;
        bound = controller;
        boundVersion = controller?.Version ?? 0;
    }

    // A channel naming no transform is warned about once; the slot rests at the identity pose.
    private void Unresolved(int s)
    {
        var key = $"{controller?.Name}|{GameObject.Name}|{slotPaths[s]}";
        var animation = World.Current.Animation;
        if (animation.FirstReport(key))
            World.Current.Log.Warning($"{this}: the channel '{slotPaths[s]}' of controller '{controller?.Name}' names no transform below it; it is not animated.");
        restRotation[s] = Quaternion.Identity;
        restScale[s] = Vector3.One;
    }

    // The path's parts are the names of children one below the other; read in place, so resolving allocates nothing.
    private Transform? Resolve(string path)
    {
        Transform? t = Transform;
        if (path.Length == 0) return t;
        var start = 0;
        while (true)
        {
            var end = path.IndexOf('/', start);
            var part = path.AsSpan(start, (end < 0 ? path.Length : end) - start);
            t = Child(t, part);
            if (t == null || end < 0) return t;
            start = end + 1;
        }
    }

    private static Transform? Child(Transform parent, ReadOnlySpan<char> name)
    {
        var children = parent.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.Name is { } own && name.SequenceEqual(own)) return children[i];
        }
        return null;
    }
}
