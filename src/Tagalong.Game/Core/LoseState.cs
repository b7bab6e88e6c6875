namespace Tagalong.Game;

/// <summary>The lost run: the report, the fall, the result screen and feedback; the level number stays.</summary>
public sealed class LoseState : GameStateBase
{
    public override void Enter(object? data)
    {
        base.Enter(data);
        Analytics.LevelProgression(ProgressionStatus.Fail, Profile.Instance!.Level);
        (Gameplay.Instance ?? game)?.character.SwitchAnimation(Baby.BabyTrigger.Fall);
        SceneMaster.Instance!.OpenScene(SceneID.Result);
        SoundManager.Instance!.PlaySFX("DM-CGS-44", 1f);
        Taptic.Failure();
    }

    public override void Execute()
    {
    }

    public override void Exit()
    {
    }
}
