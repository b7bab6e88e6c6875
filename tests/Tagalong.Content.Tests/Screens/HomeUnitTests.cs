/*
 * Brings the game to its home screen and taps its controls, finding them by their path of names.
 * The promotion test shows one card at a time and follows its button, while a recorder in place of
 * the URL opener proves that no page was opened. The rating test opens the dialog, picks a number
 * of stars and confirms, then checks the dialog, the notice in the log and that the home screen is
 * still there.
 */
using Tagalong.Content;

namespace Tagalong.Content.Tests.Screens;

/// <summary>The home screen over the first level, played with taps: its promotion cards and its rating dialog.</summary>
public sealed class HomeUnitTests : IDisposable
{
    private readonly PageRecorder pages = new();
    private readonly HeadlessHost host;

    public HomeUnitTests()
    {
        // Created here and not at the field, because a field initializer cannot refer to the
        // recorder held in another instance field.
        host = new HeadlessHost(new HeadlessOptions { RethrowCallbackExceptions = true, UrlOpener = pages });
        GameContent.Register(host.World);
        host.World.Scenes.Load(nameof(SceneID.Gameplay));
        Assert.True(host.StepUntil(() => IsLoaded(SceneID.Home), 30), "The home screen did not open.");
        host.Step(2);
    }

    public void Dispose() => host.Dispose();

    private Transform Home => GameObject.FindFirst<HomeScene>()!.Transform;

    private bool IsLoaded(SceneID scene) => host.World.Scenes.Loaded.Any(u => u.BuildIndex == (int)scene);

    /// <summary>
    /// Walks one child name at a time from the home screen and reports the whole path when a step
    /// is missing, so a renamed control fails with a clear message.
    /// </summary>
    private Transform Control(string path)
    {
        var node = Home;
        foreach (var name in path.Split('/')) node = node.Find(name) ?? throw new InvalidOperationException("No control at " + path);
        return node;
    }

    private void Tap(Transform control)
    {
        var centre = control.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Input.Tap(centre.X, centre.Y);
        host.Step(3);
    }

    [Theory]
    [InlineData("Promotion Skins", SceneID.RewardSkin)]
    [InlineData("Promotion Levels", SceneID.Gameplay)]
    public void TheGetOfAPromotionOpensTheGamesOwnScreenAndNoStorePage(string card, SceneID opened)
    {
        var home = GameObject.FindFirst<HomeScene>()!;
        // Leaves exactly the named card active, so its button can be tapped.
        foreach (var panel in home.offlinesads) panel!.SetActive(panel.Name == card);

        Tap(Control(card + "/Get"));
        host.Step(5);

        Assert.Empty(pages.Opened);
        Assert.False(IsLoaded(SceneID.Home));
        // The gameplay unit is already loaded beneath the home screen, so its being loaded would
        // prove nothing. That case is judged by the run having started.
        if (opened == SceneID.RewardSkin) Assert.True(IsLoaded(SceneID.RewardSkin));
        else Assert.True(Gameplay.Instance!.IsPlaying);
    }

    [Theory]
    [InlineData(0, true, "Click on the heart!")]
    [InlineData(3, false, "Thank you!")]
    [InlineData(5, false, null)]
    public void TheRatingDialogClosesOnceARatingIsGiven(int stars, bool staysOpen, string? notice)
    {
        Tap(Control("Rate"));
        var dialog = Control("Rate Dialog");
        Assert.True(dialog.GameObject.ActiveSelf);
        // Zero stands for confirming without choosing a star, the case in which the dialog must
        // stay open.
        if (stars > 0) Tap(Control("Rate Dialog/Box/Star " + stars));

        Tap(Control("Rate Dialog/Box/Rate"));

        Assert.Equal(staysOpen, dialog.GameObject.ActiveSelf);
        if (notice != null) Assert.Contains("[Toast] " + notice, host.Log.Messages(LogLevel.Info));
        // The taps on the dialog never started the run.
        Assert.True(IsLoaded(SceneID.Home));
    }

    private sealed class PageRecorder : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public void Open(string url) => Opened.Add(url);
    }
}
