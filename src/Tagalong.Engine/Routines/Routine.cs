using System.Collections;

namespace Tagalong.Engine;

/// <summary>
/// A routine started by a behaviour: an iterator that yields null (next frame), a wait, another
/// routine or iterator (resume when it ends). Routines step after the per-frame steps.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new(2);

    internal Routine(Behaviour owner, IEnumerator body, string? invokeName, DelayedCall? call = null)
    {
        Owner = owner;
        Reuse(owner, body, invokeName, call);
    }

    /// <summary>A routine made ahead for a delayed call, stopped until the runner first hands it out.</summary>
    internal Routine()
    {
        Owner = null!;
        IsRunning = false;
    }

    public Behaviour Owner { get; private set; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The method name of a delayed call made by name.</summary>
    internal string? InvokeName { get; private set; }

    /// <summary>The body of a delayed call the runner keeps for reuse once the routine is over; null for other routines.</summary>
    internal DelayedCall? Call { get; private set; }

    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal Func<bool>? WaitCondition;
    internal Routine? WaitRoutine;
    internal int ResumeFrame;

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }

    /// <summary>Makes the routine new again for <paramref name="body"/>, as the constructor would.</summary>
    internal void Reuse(Behaviour owner, IEnumerator body, string? invokeName, DelayedCall? call)
    {
        Owner = owner;
        InvokeName = invokeName;
        Call = call;
        IsRunning = true;
        stack.Clear();
        stack.Push(body);
        Wait = WaitKind.Frame;
        WaitUntilTime = 0;
        WaitCondition = null;
        WaitRoutine = null;
        ResumeFrame = 0;
    }

    /// <summary>Drops the owner and the body of a kept routine, so it holds nothing alive while it waits for reuse.</summary>
    internal void Release()
    {
        Stop();
        Owner = null!;
        InvokeName = null;
        Call = null;
        WaitCondition = null;
        WaitRoutine = null;
    }

    /// <summary>Advances to the next wait; false once finished.</summary>
    internal bool Advance(World world)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                world.Log.Error($"Routine of {Owner} failed: {ex}");
                Stop();
                if (world.Options.RethrowCallbackExceptions) throw;
                return false;
            }
            if (!IsRunning) return false;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            if (SetWait(world, top.Current)) return true;
        }
        IsRunning = false;
        return false;
    }

    /// <summary>Records what the routine waits for; false when it should go on at once (a nested iterator).</summary>
    private bool SetWait(World world, object? yielded)
    {
        WaitCondition = null;
        WaitRoutine = null;
        switch (yielded)
        {
            case null:
                Wait = WaitKind.Frame;
                ResumeFrame = world.Clock.FrameCount + 1;
                return true;
            case WaitForSeconds w:
                Wait = WaitKind.GameTime;
                WaitUntilTime = world.Clock.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                Wait = WaitKind.RealTime;
                WaitUntilTime = world.Clock.RealtimeSinceStartup + w.Seconds;
                return true;
            case WaitUntil w:
                Wait = WaitKind.Condition;
                WaitCondition = w.Condition;
                return true;
            case Routine r:
                Wait = WaitKind.Routine;
                WaitRoutine = r;
                return true;
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            default:
                Wait = WaitKind.Frame;
                ResumeFrame = world.Clock.FrameCount + 1;
                return true;
        }
    }

    /// <summary>Whether the current wait is over in this frame.</summary>
    internal bool IsReady(World world)
    {
        // A little slack so sums of simulated frame times land on the frame they should.
        const double slack = 1e-6;
        return Wait switch
        {
            WaitKind.Frame => world.Clock.FrameCount >= ResumeFrame,
            WaitKind.GameTime => world.Clock.Time + slack >= WaitUntilTime,
            WaitKind.RealTime => world.Clock.RealtimeSinceStartup + slack >= WaitUntilTime,
            WaitKind.Condition => WaitCondition!(),
            WaitKind.Routine => !WaitRoutine!.IsRunning,
            _ => true,
        };
    }

    internal enum WaitKind
    {
        Frame,
        GameTime,
        RealTime,
        Condition,
        Routine,
    }
}
