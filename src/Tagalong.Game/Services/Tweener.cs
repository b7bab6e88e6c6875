namespace Tagalong.Game;

/// <summary>
/// A minimal driver of delayed calls and float animations on real time since start-up, so they run
/// on while the game's time scale is 0. Records are values in reused lists: a frame allocates nothing.
/// </summary>
public sealed class Tweener : Singleton<Tweener>
{
    /// <summary>A pending delayed call.</summary>
    public record struct DelayTwenner
    {
        /// <summary>Real seconds since start-up when the call was requested.</summary>
        public float startTime;
        public float duration;
        public Action? complete;
    }

    /// <summary>A running linear float animation.</summary>
    public record struct FloatTwenner
    {
        /// <summary>Real seconds since start-up when the animation was requested.</summary>
        public float startTime;
        public float from;
        public float to;
        public float duration;
        public Action<float>? update;
        public Action? complete;
    }

    [RuntimeState] public List<FloatTwenner> floatTwenners = new();
    [RuntimeState] public List<FloatTwenner> doneFloatTwenners = new();
    [RuntimeState] public List<DelayTwenner> delayTwenners = new();
    [RuntimeState] public List<DelayTwenner> doneDelayTwenners = new();

    /// <summary>Calls <paramref name="onComplete"/> in the first frame after <paramref name="duration"/> real seconds.</summary>
    public void DelayCall(float duration, Action? onComplete)
    {
        delayTwenners.Add(new DelayTwenner { startTime = Time.RealtimeSinceStartup, duration = duration, complete = onComplete });
    }

    /// <summary>
    /// Passes a value moving linearly from <paramref name="from"/> to <paramref name="to"/> over
    /// <paramref name="duration"/> real seconds to <paramref name="update"/> each frame, then calls
    /// <paramref name="onComplete"/> in the first frame after the duration.
    /// </summary>
    public void Float(float from, float to, float duration, Action<float>? update, Action? onComplete)
    {
        floatTwenners.Add(new FloatTwenner
        {
            startTime = Time.RealtimeSinceStartup,
            from = from,
            to = to,
            duration = duration,
            update = update,
            complete = onComplete,
        });
    }

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;

        // Lists are walked by index with the count read anew, so an entry a callback adds is seen in
        // this same pass (and is not finished yet).
        doneDelayTwenners.Clear();
        for (var i = 0; i < delayTwenners.Count; i++)
        {
            var entry = delayTwenners[i];
            if (now - entry.startTime > entry.duration)
            {
                doneDelayTwenners.Add(entry);
                if (entry.complete != null) Run(entry.complete);
            }
        }
        for (var i = 0; i < doneDelayTwenners.Count; i++) delayTwenners.Remove(doneDelayTwenners[i]);

        doneFloatTwenners.Clear();
        for (var i = 0; i < floatTwenners.Count; i++)
        {
            var entry = floatTwenners[i];
            var elapsed = now - entry.startTime;
            if (elapsed <= entry.duration)
            {
                // A zero duration would divide 0 by 0; it shows the end value for its one frame.
                var t = entry.duration > 0f ? Math.Clamp(elapsed / entry.duration, 0f, 1f) : 1f;
                if (entry.update != null) Run(entry.update, entry.from + (entry.to - entry.from) * t);
            }
            else
            {
                doneFloatTwenners.Add(entry);
                if (entry.complete != null) Run(entry.complete);
            }
        }
        for (var i = 0; i < doneFloatTwenners.Count; i++) floatTwenners.Remove(doneFloatTwenners[i]);
    }

    // A failing callback must not stop the pass: the entries after it would stall and those before it
    // would stay in the lists and fire again next frame.
    private static void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error("Tweener callback failed: " + ex);
            if (World.Current.Options.RethrowCallbackExceptions) throw;
        }
    }

    private static void Run(Action<float> callback, float value)
    {
        try
        {
            callback(value);
        }
        catch (Exception ex)
        {
            Log.Error("Tweener update failed: " + ex);
            if (World.Current.Options.RethrowCallbackExceptions) throw;
        }
    }
}
