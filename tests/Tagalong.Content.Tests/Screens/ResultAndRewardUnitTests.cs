/*
 * Puts the result and skin reward screens over a prepared first level and checks what they show,
 * pay and open next. Tests write the profile and the controller's outcome first and call Open
 * afterwards, so the screen starts from those values. Press then taps buttons as a player would,
 * and the clock is stepped past the animations before totals are read. The skin theory needs no
 * screen: it examines every skin model straight from the asset manager.
 */
using Tagalong.Content;

namespace Tagalong.Content.Tests.Screens;

/// <summary>The game's content with the first level prepared at the home screen, and helpers to put the result and skin reward screens over it.</summary>
public sealed class ResultAndRewardUnitTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { RethrowCallbackExceptions = true });

    public ResultAndRewardUnitTests()
    {
        GameContent.Register(host.World);
        host.World.Scenes.Load(nameof(SceneID.Gameplay));
        Assert.True(host.StepUntil(() => IsLoaded(SceneID.Home), 30), "The home screen did not open.");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Built from the enum, so a newly added skin is tested without a change here.
    /// </summary>
    public static TheoryData<PlayerSkin> Skins => new(Enum.GetValues<PlayerSkin>());

    private bool IsLoaded(SceneID scene) => host.World.Scenes.Loaded.Any(u => u.BuildIndex == (int)scene);

    private Profile Profile => Profile.Instance!;

    private IEnumerable<string> Errors => host.Log.Errors;

    /// <summary>
    /// Closes the home screen before opening the other and waits until both changes have happened,
    /// then runs one more frame so the new screen is settled when it is read.
    /// </summary>
    private void Open(SceneID scene)
    {
        SceneMaster.Instance!.CloseScene(SceneID.Home);
        SceneMaster.Instance!.OpenScene(scene);
        Assert.True(host.StepUntil(() => IsLoaded(scene) && !IsLoaded(SceneID.Home), 10), scene + " did not open.");
        host.Step();
    }

    /// <summary>
    /// Checks first that the button accepts taps. Otherwise a disabled button would only show
    /// later, as a result that did not change.
    /// </summary>
    private void Press(Button button)
    {
        Assert.True(button.IsInteractable(), button.GameObject.Name + " does not take taps.");
        host.Input.Tap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.Step(2);
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void EverySkinModelCarriesAHiddenSilhouetteThatCoversItAndARing(PlayerSkin skin)
    {
        var model = AssetManager.Instance!.GetSkinModel(skin)!;
        var rig = model.Transform.GetChild(0);
        // The silhouette and the ring are found by position, third and fourth under the rig, so
        // inserting a child before them breaks this test and the result screen's check of the same
        // child.
        var fill = rig.GetChild(2).GameObject;
        var ring = rig.GetChild(3).GameObject;
        Assert.False(fill.ActiveSelf);
        Assert.False(ring.ActiveSelf);
        Assert.Equal(1f, fill.GetComponent<MeshRenderer>()!.GetSharedMaterial(0)!.GetFloat("_FillAmount"));
        // The clips find their joints by path, so the inserted parts must not hide one.
        foreach (var path in new[] { "Rig/Hips/Neck", "Rig/Hips/ArmL", "Rig/Hips/ArmR", "Rig/LegL", "Rig/LegR" }) Assert.NotNull(path.Split('/').Aggregate((Transform?)model.Transform, (node, name) => node?.Find(name)));

        var silhouette = fill.GetComponent<MeshRenderer>()!.Bounds;
        foreach (var part in model.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject != fill && r.GameObject != ring))
        {
            var bounds = part.Bounds;
            // How far the part sticks out on each axis, at whichever end is worse. A part reaching
            // to 1.9 where the silhouette ends at 1.8 gives 0.1 and fails; values up to 0.0001
            // pass as rounding.
            var outside = Vector3.Max(bounds.Max - silhouette.Max, silhouette.Min - bounds.Min);
            Assert.True(MathF.Max(outside.X, MathF.Max(outside.Y, outside.Z)) <= 1e-4f,
                $"{skin}: '{part.GameObject.Name}' reaches out of the silhouette.");
        }
    }

    [Fact]
    public void AWonLevelCollectedOnTheResultScreenPaysAndStartsTheNextLevelAtHome()
    {
        Profile.Coins = 40;
        Profile.Level = 2;
        Profile.SkinProgress = 0f;
        Profile.KeyAmount = 0;
        var before = Gameplay.Instance!;
        // No run is played: the outcome is written straight to the controller and must be in place
        // before the result screen opens.
        before.Finished = true;
        before.EarnedGem = 37;
        Open(SceneID.Result);
        var result = ResultScene.instance!;
        Assert.Equal("37", result.gemText!.Content);
        // The larger offer is five times the coins earned: 37 × 5 = 185.
        Assert.Equal("185", result.xGemText!.Content);
        Assert.Equal("40", result.globalGemText!.Content);
        Assert.True(result.winGroup!.ActiveSelf);

        // The skin in progress stands in its window and fills up.
        var model = Assert.Single(result.skinProgress!.GetChild(0).GetChild(0).Children);
        // The same third child that is hidden on a fresh model is switched on here to draw the
        // progress.
        Assert.True(model.GetChild(0).GetChild(2).GameObject.ActiveSelf);
        // Long enough for the percentage to finish counting up from the 0 set above.
        host.StepSeconds(2.3);
        Assert.Equal("33%", result.percentText!.Content);

        Press(result.gemButton!);
        host.StepSeconds(1.6);
        // The plain button pays the earned coins once: 40 + 37 = 77.
        Assert.Equal(77, Profile.Coins);
        Assert.True(host.StepUntil(() => IsLoaded(SceneID.Home) && !IsLoaded(SceneID.Result), 30), "The next level did not open at home.");
        // A different controller shows that the level was really started anew and not just
        // uncovered again.
        Assert.NotSame(before, Gameplay.Instance);
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheResultScreensCoinsFlyToTheCounterInAboutASecond()
    {
        Gameplay.Instance!.Finished = true;
        Open(SceneID.Result);
        var coins = ResultScene.instance!.collectAnimation!;
        // Every coin of the animation must have its icon.
        Assert.Equal(coins.amount, coins.icons.Length);

        // Distance divided by speed gives the flight time in seconds, without playing the
        // animation.
        var flight = Vector3.Distance(coins.Transform.Position, coins.target!.Position) / CollectAnimation.MOVE_SPEED;
        Assert.InRange(flight, 0.5f, 1.5f);
        // The counter the coins land on is the one that shows the total.
        Assert.Same(ResultScene.instance!.globalGemText!.Transform.Parent, coins.target.Parent);
    }

    [Fact]
    public void TheSkinRewardScreenShowsTheSkinAndSwitchesToTheOfferWhenCoinsFallShort()
    {
        // 120 coins are fewer than the skin costs at this level, which is what sends the purchase
        // below to the offer.
        Profile.Level = 3;
        Profile.Coins = 120;
        Open(SceneID.RewardSkin);
        var reward = RewardSkin.instance!;
        Assert.True(reward.Coinsobj!.ActiveSelf);
        Assert.False(reward.Coinsobj2!.ActiveSelf);
        Assert.False(reward.unsufficient!.ActiveSelf);
        Assert.Equal(4, reward.buttons.Length);
        // Checks the calls stored with each button, so one left without a handler is named in the
        // failure.
        Assert.All(reward.buttons, b => Assert.True(b!.OnClick.PersistentCallCount > 0, b.GameObject.Name + " is not bound."));
        // The model, cloned under the panel, has been moved onto the panel's stage.
        var turntable = reward.skinWraper!.GetComponent<ModelSlot>()!.turntable!;
        Assert.Single(turntable.Children);

        Press(reward.buttons[0]!);

        Assert.True(reward.unsufficient.ActiveSelf);
        Assert.False(reward.skinWraper.ActiveSelf);
        // A refused purchase must leave the coins untouched. The last button then leads back from
        // the offer to the skin.
        Assert.Equal(120, Profile.Coins);
        Press(reward.buttons[3]!);
        Assert.True(reward.skinWraper.ActiveSelf);
        Assert.Empty(Errors);
    }
}
