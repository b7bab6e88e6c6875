using System.Collections;
using System.Reflection;

namespace Tagalong.Engine;

/// <summary>
/// The body of a delayed call: waits its delay, then calls an action or a parameterless method. The runner
/// keeps finished ones and hands them out again, so a delayed call allocates nothing once warm.
/// </summary>
internal sealed class DelayedCall : IEnumerator
{
    private readonly WaitForSeconds wait = new(0f);
    private Action? action;
    private MethodInfo? method;
    private object? target;
    private float delay;
    private int step;

    public object? Current { get; private set; }

    public DelayedCall Set(Action action, float delay) => Set(action, null, null, delay);

    public DelayedCall Set(MethodInfo method, object target, float delay) => Set(null, method, target, delay);

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                // Even a zero delay waits for the next frame, so the caller finishes first.
                if (delay > 0f)
                {
                    wait.Seconds = delay;
                    Current = wait;
                }
                else
                {
                    Current = null;
                }
                return true;
            case 1:
                step = 2;
                Current = null;
                if (action != null) action();
                else method!.Invoke(target, null);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException("A delayed call runs once.");

    /// <summary>Drops what the finished call refers to, so a kept one holds nothing alive.</summary>
    public void Release() => Set(null, null, null, 0f);

    private DelayedCall Set(Action? action, MethodInfo? method, object? target, float delay)
    {
        this.action = action;
        this.method = method;
        this.target = target;
        this.delay = delay;
        step = 0;
        Current = null;
        return this;
    }
}
