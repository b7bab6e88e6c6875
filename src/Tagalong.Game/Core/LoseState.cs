namespace Tagalong.Game;

/// <summary>
/// The lost run: the report, the fall and feedback at once; the result screen a beat later, so the player
/// sees the last bursts and the fall before it covers the road. The level number stays.
/// </summary>
public sealed class LoseState : GameStateBase
{
    /// <summary>Game seconds between the loss and the result screen.</summary>
    public const float ResultDelay = 1.3f;

    private float waited;
    private bool resultOpened;

    public override void Enter(object? data)
    {
        base.Enter(data);
        Analytics.LevelProgression(ProgressionStatus.Fail, Profile.Instance!.Level);
        (Gameplay.Instance ?? game)?.character.SwitchAnimation(Baby.BabyTrigger.Fall);
        SoundManager.Instance!.PlaySFX(SoundNames.Lose, 1f);
        Taptic.Failure();
        waited = 0f;
        resultOpened = false;
    }

    public override void Execute()
    {
        if (resultOpened) return;
        // Game time, so a pause during the beat holds the screen back too.
        waited += Time.DeltaTime;
        if (waited + 1e-4f < ResultDelay) return;
        resultOpened = true;
        SceneMaster.Instance!.OpenScene(SceneID.Result);
    }

    public override void Exit()
    {
    }
}
