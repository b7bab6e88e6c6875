namespace Tagalong.Game;

/// <summary>The won run: feedback, the report, the next level number, the fog cleared and the result screen.</summary>
public sealed class WinState : GameStateBase
{
    private const float FogClearTime = 6f;

    public override void Enter(object? data)
    {
        base.Enter(data);
        Taptic.Success();
        var profile = Profile.Instance!;
        // Reported with the level just won, before the number moves on.
        Analytics.LevelProgression(ProgressionStatus.Complete, profile.Level);
        profile.AdvanceLevel();
        Tweens.Float(0f, 1f, FogClearTime, ClearFog).SetRecyclable();
        SceneMaster.Instance!.OpenScene(SceneID.Result);
        SoundManager.Instance!.PlaySFX(SoundNames.Win, 1f);
    }

    public override void Execute()
    {
    }

    public override void Exit()
    {
    }

    private static void ClearFog(float v)
    {
        var rendering = World.Current.Rendering;
        rendering.FogStartDistance = Mathf.Lerp(rendering.FogStartDistance, GameConstanst.FogStartDistanceFar, v);
        rendering.FogEndDistance = Mathf.Lerp(rendering.FogEndDistance, GameConstanst.FogEndDistanceFar, v);
    }
}
