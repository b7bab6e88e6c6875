using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Plays every tween of the world once per frame, after routines and before late per-frame steps.
/// Tweens created while it steps (in a callback) start on the next frame; killed and finished ones
/// are dropped at the end of the pass, so callbacks may kill anything at any time.
/// </summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> added = new();

    // Finished recyclable tweens by their concrete type, handed out again by the factories.
    private readonly Dictionary<Type, Stack<Tween>> recycled = new();
    private bool stepping;

    internal TweenRunner(World world) => this.world = world;

    /// <summary>Tweens still active that the world plays itself (sequences count once).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < tweens.Count; i++) n += IsRunning(tweens[i]) ? 1 : 0;
            for (var i = 0; i < added.Count; i++) n += IsRunning(added[i]) ? 1 : 0;
            return n;
        }
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, complete);
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false) => KillWhere(null, complete);

    /// <summary>True while an active tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Finds(tweens, target) || Finds(added, target);
    }

    /// <summary>Finished recyclable tweens waiting to be handed out again.</summary>
    public int RecycledCount
    {
        get
        {
            var n = 0;
            foreach (var stack in recycled.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>
    /// Makes sure at least <paramref name="count"/> recyclable tweens of every kind wait to be handed out, and
    /// that the runner has room to play that many more, so that many fire-and-forget tweens started together
    /// (a landing's figures) allocate nothing. The transform and interface tweens' accessors are made here too.
    /// </summary>
    public void Reserve(int count)
    {
        tweens.EnsureCapacity(tweens.Count + added.Count + count);
        added.EnsureCapacity(count);
        Reserve(count, static () => new ValueTween<float, FloatMath>());
        Reserve(count, static () => new ValueTween<Vector2, Vector2Math>());
        Reserve(count, static () => new ValueTween<Vector3, Vector3Math>());
        Reserve(count, static () => new ValueTween<Color, ColorMath>());
        Reserve(count, static () => new ValueTween<Quaternion, QuaternionMath>());
        Reserve(count, static () => new IntervalTween());
        Reserve(count, static () => new JumpTween());
        Reserve(count, static () => new PunchTween());
        TransformTweens.Prepare();
        UiTweens.Prepare();
    }

    private void Reserve<T>(int count, Func<T> make) where T : Tween
    {
        if (!recycled.TryGetValue(typeof(T), out var stack))
        {
            stack = new Stack<Tween>(count);
            recycled.Add(typeof(T), stack);
        }
        // Room for as many again, made while they are started in a burst and given back later.
        stack.EnsureCapacity(2 * count);
        while (stack.Count < count) stack.Push(make());
    }

    /// <summary>A finished recyclable tween of type <typeparamref name="T"/>, or null when none waits.</summary>
    internal T? Rent<T>() where T : Tween =>
        recycled.TryGetValue(typeof(T), out var stack) && stack.Count > 0 ? (T)stack.Pop() : null;

    internal T Add<T>(T tween) where T : Tween
    {
        (stepping ? added : tweens).Add(tween);
        return tween;
    }

    internal void Step()
    {
        var clock = world.Clock;
        stepping = true;
        try
        {
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (!tween.IsPlaying || tween.Parent != null) continue;
                Advance(tween, tween.IsUnscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
        }
        finally
        {
            stepping = false;
            Compact();
        }
    }

    private void Advance(Tween tween, float deltaTime)
    {
        try
        {
            tween.Advance(deltaTime);
        }
        catch (Exception ex)
        {
            // A failing tween would fail again every frame: it ends here.
            tween.Abort();
            world.Log.Error($"{tween} failed: {ex}");
            if (world.Options.RethrowCallbackExceptions) throw;
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (IsRunning(t)) tweens[write++] = t;
            else Recycle(t);
        }
        tweens.RemoveRange(write, tweens.Count - write);
        for (var i = 0; i < added.Count; i++)
        {
            if (IsRunning(added[i])) tweens.Add(added[i]);
            else Recycle(added[i]);
        }
        added.Clear();
    }

    private void Recycle(Tween tween)
    {
        // A tween that joined a sequence is dropped here too, but it lives on inside the sequence.
        if (!tween.IsRecyclable || tween.Parent != null || tween.IsActive) return;
        tween.Release();
        var type = tween.GetType();
        if (!recycled.TryGetValue(type, out var stack))
        {
            stack = new Stack<Tween>();
            recycled.Add(type, stack);
        }
        stack.Push(tween);
    }

    private int KillWhere(object? target, bool complete)
    {
        // Completion callbacks may add tweens; those were not asked about and stay.
        var n = KillIn(tweens, tweens.Count, target, complete);
        return n + KillIn(added, added.Count, target, complete);
    }

    private static int KillIn(List<Tween> list, int count, object? target, bool complete)
    {
        var n = 0;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!IsRunning(t) || (target != null && !ReferenceEquals(t.Target, target))) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    private static bool Finds(List<Tween> list, object target)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (IsRunning(list[i]) && ReferenceEquals(list[i].Target, target)) return true;
        }
        return false;
    }

    private static bool IsRunning(Tween t) => t.IsActive && t.Parent == null;
}
