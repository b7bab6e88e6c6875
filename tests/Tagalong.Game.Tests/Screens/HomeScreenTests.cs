/*
 * Checks the home screen, the rating popup and the coin display. HomeWorld prepares a headless
 * host whose toasts and opened addresses go into lists, and BuildHome puts a home screen over one
 * centred button. The tap tests send pointer or touch input, step the host so that it is
 * processed, and read the clicked flag; the double tap test uses a full run from RunFixture to
 * count starts. The other tests change the profile or call handlers directly, then compare texts,
 * recorded lists and the listeners held by the event manager.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Screens;

/// <summary>A bare world with a home screen over a centred button, and the toasts and addresses it produced.</summary>
internal sealed class HomeWorld : IDisposable
{
    public const string Prefix = "https://play.google.com/store/apps/details?id=";

    public HomeWorld()
    {
        // Urls is filled by its property initializer, which runs before this body, so the host
        // gets the same recorder that the tests read.
        Host = new HeadlessHost(new HeadlessOptions { RethrowCallbackExceptions = true, UrlOpener = Urls });
        Host.World.Services.Set<Func<IToastDevice>>(() => Toasts);
        // A page address is the prefix followed by one of these ids. Three different ids show
        // which button opened which page.
        Host.World.Assets.Register(StoreSettings.PATH, new StoreSettings
        {
            storePrefix = Prefix, gameId = "game", promoFirstId = "first", promoSecondId = "second",
        });
    }

    public HeadlessHost Host { get; }

    public RecordingToasts Toasts { get; } = new();

    public RecordingUrls Urls { get; } = new();

    /// <summary>A home screen on a canvas with a 400 x 200 button in the middle of the window.</summary>
    public HomeScene BuildHome(int panels = 2)
    {
        // Inactive while wired, so the shown step sees the texts.
        var root = new GameObject("Home");
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        var go = new GameObject("Button", canvas.Transform);
        var rect = go.AddComponent<RectTransform>();
        // With both anchors on the same point, SizeDelta is the full size of the button and not a
        // margin to its parent.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(400f, 200f);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        // The canvas sits on the root object, so hiding or destroying home.GameObject takes the
        // button, labels and promotions with it.
        var home = canvas.GameObject.AddComponent<HomeScene>();
        home.globalGemText = Label(canvas.Transform, "Coins");
        home.levelText = Label(canvas.Transform, "Level");
        home.offlinesads = Enumerable.Range(0, panels).Select(i => new GameObject("Promo " + i, canvas.Transform)).ToArray();
        root.SetActive(true);
        return home;
    }

    private static Text Label(Transform parent, string name)
    {
        var text = new GameObject(name, parent).AddComponent<Text>();
        // A label must not catch a press, or a tap beside the button could count as a tap on a
        // control.
        text.RaycastTarget = false;
        return text;
    }

    public void Dispose() => Host.Dispose();
}

internal sealed class RecordingToasts : IToastDevice
{
    public List<string> Shown { get; } = new();

    public void Show(string message) => Shown.Add(message);
}

internal sealed class RecordingUrls : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public void Open(string url) => Opened.Add(url);
}

public sealed class HomeTapTests
{
    /// <summary>
    /// This point must lie on the centred button and Empty must lie clear of it. Check both again
    /// when the layout in BuildHome changes.
    /// </summary>
    private static readonly Vector2 OnButton = new(270f, 480f);
    private static readonly Vector2 Empty = new(20f, 20f);

    public static TheoryData<bool, bool, bool> Presses => new()
    {
        // touch?, on the button?, starts?
        { false, true, false },
        { false, false, true },
        { true, true, false },
        { true, false, true },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void OnlyAPressAwayFromTheControlsStarts(bool touch, bool onButton, bool starts)
    {
        using var world = new HomeWorld();
        var home = world.BuildHome();
        world.Host.Step(2);
        var at = onButton ? OnButton : Empty;
        // The number is the touch id. The test that also lifts the finger must use the same id for
        // both calls.
        if (touch) world.Host.Input.TouchDown(3, at);
        else world.Host.Input.PointerDown(at);
        world.Host.Step(3);
        Assert.Equal(starts, home.clicked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LiftingOffAControlThatClosesItselfDoesNotStart(bool touch)
    {
        using var world = new HomeWorld();
        var home = world.BuildHome();
        // As a dialog's close button or an advertisement's: gone by the time the press ends.
        var button = home.GetComponentInChildren<Button>()!;
        // When the press ends, no control is left under it. A check made at that moment would take
        // the place for empty space, so where the press began has to decide.
        button.OnClick.AddListener(() => button.GameObject.SetActive(false));
        world.Host.Step(2);
        if (touch) world.Host.Input.TouchDown(3, OnButton);
        else world.Host.Input.PointerDown(OnButton);
        world.Host.Step(3);
        if (touch) world.Host.Input.TouchUp(3, OnButton);
        else world.Host.Input.PointerUp(OnButton.X, OnButton.Y);
        world.Host.Step(3);

        // Shows that the click really reached the button. Without it the next check would also
        // pass if the input had been lost.
        Assert.False(button.GameObject.ActiveSelf);
        Assert.False(home.clicked);
    }

    [Fact]
    public void TwoTapsInARowStartTheRunOnce()
    {
        using var run = RunFixture.AtHome(FixtureLevel.Straight(snakeLength: 3));
        var stand = run.Host.World.Scenes.Loaded.Single(u => u.BuildIndex == (int)SceneID.Home).Roots.Single();
        // Removes the behaviour from the home unit's root object, which leaves the screen created
        // below to answer the taps.
        GameObject.Destroy(stand.GetComponent<Behaviour>());
        // Outside the home unit, so the unload cannot hide a second start: only the latch can.
        new GameObject("Home Screen").AddComponent<HomeScene>();
        run.Host.Step();

        // Both taps are queued before the host steps, so the second comes before the first start
        // has been worked through.
        run.Host.Input.Tap(20f, 940f);
        run.Host.Input.Tap(20f, 940f);
        run.Host.Step(4);

        Assert.Single(run.Analytics.Events, e => e.StartsWith("Start", StringComparison.Ordinal));
        Assert.Equal(Gameplay.GameState.Play, run.State);
        Assert.False(run.IsLoaded(SceneID.Home));
    }

    [Fact]
    public void EachStartShowsOneOfTwoPromotionsAndLogsIt()
    {
        using var world = new HomeWorld();
        var seen = new HashSet<int>();
        for (var i = 0; i < 30; i++)
        {
            // The log is emptied in each round, so the index found below was written by this build
            // of the screen.
            world.Host.Log.Clear();
            var home = world.BuildHome();
            world.Host.Step();
            var shown = Enumerable.Range(0, 2).Where(p => home.offlinesads[p]!.ActiveSelf).ToArray();
            // Single fails on none or two, and returns the one index that is showing. The log must
            // hold that same number as plain text.
            var index = Assert.Single(shown);
            Assert.Contains(world.Host.Log.Messages(LogLevel.Info), m => m == index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            seen.Add(index);
            GameObject.Destroy(home.GameObject);
        }
        Assert.Equal([0, 1], seen.Order());
    }

    [Fact]
    public void CoinTextFollowsTheProfileOnlyWhileShown()
    {
        using var world = new HomeWorld();
        // Set before the screen is built, because the level text is filled in when the screen is
        // shown.
        Profile.Instance!.Level = 12;
        var home = world.BuildHome();
        world.Host.Step();
        Assert.Equal("LEVEL 12", home.levelText!.Content);

        // No step follows: the text changes within the assignment, through the coin event.
        Profile.Instance!.Coins = 42;
        Assert.Equal("42", home.globalGemText!.Content);

        home.GameObject.SetActive(false);
        // The hidden screen keeps 42, so showing it again must not be confused with having
        // listened all along. The listener check below confirms that its handler is gone.
        Profile.Instance!.Coins = 7;
        Assert.Equal("42", home.globalGemText.Content);
        Assert.DoesNotContain(EventManager.Instance!.Listeners.GetValueOrDefault(GameEvent.OnCoinChange) ?? [], h => h?.Target == home);
    }

    [Fact]
    public void StoreButtonsOpenTheirPages()
    {
        using var world = new HomeWorld();
        var home = world.BuildHome();
        world.Host.Step();
        home.Rate();
        home.OpenPromoFirst();
        home.OpenPromoSecond();
        Assert.Equal([HomeWorld.Prefix + "game", HomeWorld.Prefix + "first", HomeWorld.Prefix + "second"], world.Urls.Opened);
        home.OnNoAds();
        Assert.True(Profile.Instance!.NoAds);
    }
}

public sealed class RatingAndCoinDisplayTests
{
    /// <summary>
    /// The cases sit on both sides of each limit: 0 asks for a choice, 1 and 3 give thanks, 4 and 5
    /// open the store page.
    /// </summary>
    [Theory]
    [InlineData(0, "Click on the heart!")]
    [InlineData(1, "Thank you!")]
    [InlineData(3, "Thank you!")]
    [InlineData(4, null)]
    [InlineData(5, null)]
    public void StarsLightUpToTheChoiceAndTheRatingAnswers(int chosen, string? notice)
    {
        using var world = new HomeWorld();
        var stars = Enumerable.Range(0, 5).Select(i =>
        {
            var star = new GameObject("Star " + i).AddComponent<Image>();
            // Stars 0, 2 and 4 start lit, so a choice has to switch in both directions. With 3
            // chosen, star 1 must light up and star 4 must go out.
            new GameObject("Lit", star.Transform).SetActive(i % 2 == 0);
            return star;
        }).ToArray();
        var popup = new RatePopup { stars = stars };
        // The choice counts from one. For 0 nothing is clicked, so the popup keeps its initial
        // state and the star lights are not compared.
        if (chosen > 0) popup.OnStarClicked(chosen);

        popup.OnRateClicked();

        if (chosen > 0)
            Assert.Equal(Enumerable.Range(0, 5).Select(i => i < chosen), stars.Select(s => s!.Transform.GetChild(0).GameObject.ActiveSelf));
        if (notice != null)
        {
            Assert.Equal([notice], world.Toasts.Shown);
            Assert.Empty(world.Urls.Opened);
        }
        else
        {
            Assert.Empty(world.Toasts.Shown);
            // The popup builds the page from the application's own identifier, while the home
            // screen's Rate uses the game id from the settings.
            Assert.Equal([HomeWorld.Prefix + Application.Identifier], world.Urls.Opened);
        }
    }

    [Fact]
    public void HidingTheCoinDisplayDropsEveryCoinHandler()
    {
        using var world = new HomeWorld();
        // This handler does not belong to the display. It makes the last check cover the whole
        // entry for the event.
        EventManager.Instance!.AddListener(GameEvent.OnCoinChange, (_, _, _) => { });
        var display = new GameObject("Coins").AddComponent<ProfileUI>();
        display.coinText = display.GameObject.AddComponent<Text>();
        // The component was added to an active object before it had a text. Switching off and on
        // repeats the shown step with coinText in place.
        display.GameObject.SetActive(false);
        display.GameObject.SetActive(true);
        Profile.Instance!.Coins = 9;
        Assert.Equal("9", display.coinText.Content);

        display.GameObject.SetActive(false);

        Assert.False(EventManager.Instance!.Listeners.ContainsKey(GameEvent.OnCoinChange));
    }
}
