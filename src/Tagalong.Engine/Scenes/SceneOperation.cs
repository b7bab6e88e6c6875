namespace Tagalong.Engine;

/// <summary>An asynchronous load or unload; it completes at the start of a later frame.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(int requestedFrame) => RequestedFrame = requestedFrame;

    internal int RequestedFrame { get; }

    public bool IsDone { get; private set; }

    /// <summary>The unit loaded by a load operation, once done.</summary>
    public SceneUnit? Unit { get; private set; }

    public event Action<SceneOperation>? Completed;

    internal void Complete(SceneUnit? unit)
    {
        Unit = unit;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
