namespace Tagalong.Game;

/// <summary>The run itself: one frame of the controller, then steering until the runner has landed.</summary>
public sealed class PlayState : GameStateBase
{
    public override void Enter(object? data) => base.Enter(data);

    public override void Execute()
    {
        game!.DoFrame();
        if (!game.Finished) game.character.DoSwpie();
    }

    public override void Exit()
    {
    }
}
