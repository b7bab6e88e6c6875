namespace Tagalong.Game;

/// <summary>A state kept for a intro step of the run; it only remembers the controller and is not registered.</summary>
public sealed class IntroState : GameStateBase
{
    public override void Enter(object? data) => base.Enter(data);

    public override void Execute()
    {
    }

    public override void Exit()
    {
    }
}
