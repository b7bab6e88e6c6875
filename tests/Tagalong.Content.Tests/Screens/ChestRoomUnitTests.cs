/*
 * Opens the chest room through the scene master once the home screen is up, and plays it by
 * tapping the centres of its controls. The constructor brings every test to a started room, and
 * the tests then read the room, its chests and the player's profile. One test checks the room as
 * it opens; the other plays a whole visit, so its steps depend on the keys and chests left by the
 * steps before.
 */
using Tagalong.Content;

namespace Tagalong.Content.Tests.Screens;

/// <summary>The chest room unit opened over the first level and played with taps, as a player would.</summary>
public sealed class ChestRoomUnitTests : IDisposable
{
    /// <summary>
    /// Exceptions thrown in game callbacks reach the test and fail it at the step that caused them.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessOptions { RethrowCallbackExceptions = true });

    public ChestRoomUnitTests()
    {
        GameContent.Register(host.World);
        host.World.Scenes.Load(nameof(SceneID.Gameplay));
        Assert.True(host.StepUntil(() => IsLoaded(SceneID.Home), 30), "The home screen did not open.");
        SceneMaster.Instance!.OpenScene(SceneID.ChestRoom);
        Assert.True(host.StepUntil(() => ChestRoom.instance != null, 10), "The chest room did not start.");
    }

    public void Dispose() => host.Dispose();

    private ChestRoom Room => ChestRoom.instance!;

    private bool IsLoaded(SceneID scene) => host.World.Scenes.Loaded.Any(u => u.BuildIndex == (int)scene);

    /// <summary>
    /// Aims at the control's drawn rectangle and then runs three frames, so that the effect of the
    /// tap can be read at once.
    /// </summary>
    private void Tap(Component control)
    {
        var centre = control.GetComponent<Graphic>()!.ScreenRect.Center;
        host.Input.Tap(centre.X, centre.Y);
        host.Step(3);
    }

    [Fact]
    public void EveryChestHasItsFourPartsAndEveryControlIsWired()
    {
        var room = Room;
        Assert.Equal(ChestRoomUnit.Columns * ChestRoomUnit.Rows, room.chests.Length);
        foreach (var chest in room.chests)
        {
            // An untouched chest shows only its closed model, the second of the four.
            Assert.Equal((false, true, false, false), (chest.special.ActiveSelf, chest.chest.ActiveSelf, chest.gemGroup.ActiveSelf, chest.itemGroup.ActiveSelf));
            Assert.NotNull(chest.gem.GetComponent<Text>());
            Assert.NotNull(chest.model.GetComponent<ModelSlot>()!.turntable);
        }
        Assert.Equal(3, room.keys.Length);
        Assert.All(room.keys, k => Assert.Equal(Icons.Key, k!.Icon));
        Assert.NotNull(room.gemText);
        Assert.False(room.claimWraper!.ActiveSelf);
        Assert.NotEqual(PlayerSkin.Default, room.rewardSkin);
        Assert.False(room.gemsModel!.ActiveSelf);
    }

    [Fact]
    public void AVisitPlayedWithTapsDealsTheSkinShowsItsModelAndLeavesForTheNextLevel()
    {
        var room = Room;
        var profile = Profile.Instance!;
        // Counts openings from 0, not places in the grid: three chests give gems and the fourth
        // one opened holds the prize, although it is chests[4]. Set before the first tap so the
        // outcome is known.
        room.bestPrizeIndex = 3;
        for (var i = 0; i < 3; i++) Tap(room.chests[i]);
        Assert.Equal(0, profile.KeyAmount);
        Assert.All(room.chests.Take(3), c => Assert.True(c.gemGroup.ActiveSelf));
        Assert.True(room.get3KeyButton!.GameObject.ActiveInHierarchy);
        Assert.True(room.closeButton!.GameObject.ActiveInHierarchy);

        // No advertisement provider is installed here, so the offer pays at once.
        Tap(room.get3KeyButton);
        Assert.Equal(3, profile.KeyAmount);
        var prize = room.chests[4];
        Tap(prize);

        Assert.True(prize.special.ActiveSelf);
        Assert.True(prize.itemGroup.ActiveSelf);
        Assert.Equal(room.rewardSkin, profile.CurrentSkin);
        var turntable = prize.model.GetComponent<ModelSlot>()!.turntable!;
        // The prize has two models, a small one on the opened chest's turntable and a large one on
        // the turntable of the prize panel.
        Assert.Same(turntable, room.itemPreviewMini!.Transform.Parent);
        Assert.Same(room.bestPrizeWraper!.GetComponent<ModelSlot>()!.turntable, room.itemPreview!.Transform.Parent);
        Assert.All(room.itemPreviewMini.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(GameConstanst.UILayer, t.GameObject.Layer));

        Tap(room.closeButton);
        Assert.True(host.StepUntil(() => IsLoaded(SceneID.Home) && !IsLoaded(SceneID.ChestRoom), 30), "The next level did not open.");
        // The offer gave three keys and the prize chest took one; the two left are still there
        // after the room closes.
        Assert.Equal(2, profile.KeyAmount);
        Assert.Empty(host.Log.Errors);
    }
}
