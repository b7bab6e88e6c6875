namespace Tagalong.Game;

/// <summary>A state kept for a pause step of the run; it only remembers the controller and is not registered.</summary>
public sealed class PauseState : GameStateBase
{
    public override void Enter(object? data) => base.Enter(data);

    public override void Execute()
    {
    }

    public override void Exit()
    {
    }
}
