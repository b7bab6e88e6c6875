namespace Tagalong.Game;

/// <summary>The wait on the home screen: the level is prepared on entry and the runner can already be steered.</summary>
public sealed class InitState : GameStateBase
{
    public override void Enter(object? data)
    {
        base.Enter(data);
        game!.Init();
    }

    public override void Execute()
    {
        // Without a level the runner was never set up, so there is nothing to steer.
        if (game!.Level != null) game.character.DoSwpie();
    }

    public override void Exit()
    {
    }
}
