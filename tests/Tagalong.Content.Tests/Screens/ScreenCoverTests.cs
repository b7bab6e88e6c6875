/*
 * Opens the gameplay scene in a headless host with the home screen over it, then checks what the
 * UI reports as covering the run. xUnit builds the class anew for each case, so a case starts in
 * its own world with the home screen already loaded. Two signals have to agree: the cover value
 * and whether the HUD canvas is still in the draw list.
 */
using Tagalong.Content;

namespace Tagalong.Content.Tests.Screens;

/// <summary>The game's screens over the first level: which of them cover the run, hiding its labels and its HUD.</summary>
public sealed class ScreenCoverTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { RethrowCallbackExceptions = true });

    public ScreenCoverTests()
    {
        GameContent.Register(host.World);
        host.World.Scenes.Load(nameof(SceneID.Gameplay));
        Assert.True(host.StepUntil(() => IsLoaded(SceneID.Home), 30), "The home screen did not open.");
    }

    public void Dispose() => host.Dispose();

    private bool IsLoaded(SceneID scene) => host.World.Scenes.Loaded.Any(u => u.BuildIndex == (int)scene);

    private bool HudDrawn => host.World.Ui.BuildDrawList().Any(i => i.Canvas.Name == "HUD");

    [Fact]
    public void TheHomeScreenLeavesTheRunInView()
    {
        Assert.Equal(ScreenCover.None, host.World.Ui.WorldCover);
        Assert.True(HudDrawn);
    }

    [Theory]
    [InlineData(SceneID.Result)]
    [InlineData(SceneID.RewardSkin)]
    [InlineData(SceneID.ChestRoom)]
    public void AFullScreenCoversTheRunWhileItIsUpAndUncoversItWhenItCloses(SceneID scene)
    {
        SceneMaster.Instance!.CloseScene(SceneID.Home);
        SceneMaster.Instance!.OpenScene(scene);
        // Closing and opening may take several steps, so both changes are awaited; the home screen
        // must be gone before the cover is put down to the new one.
        Assert.True(host.StepUntil(() => IsLoaded(scene) && !IsLoaded(SceneID.Home), 10), scene + " did not open.");
        host.Step();
        Assert.Equal(ScreenCover.Shaded, host.World.Ui.WorldCover);
        Assert.False(HudDrawn);

        SceneMaster.Instance!.CloseScene(scene);
        Assert.True(host.StepUntil(() => !IsLoaded(scene), 10), scene + " did not close.");
        Assert.Equal(ScreenCover.None, host.World.Ui.WorldCover);
        Assert.True(HudDrawn);
    }
}
