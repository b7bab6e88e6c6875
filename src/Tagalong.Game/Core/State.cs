namespace Tagalong.Game;

/// <summary>A state of a <see cref="StateManager"/>: entered, executed once per frame while current, exited.</summary>
public abstract class State
{
    /// <summary>Called when the state becomes current; <paramref name="data"/> is the machine's owner.</summary>
    public abstract void Enter(object? data);

    public abstract void Exit();

    public abstract void Execute();
}
