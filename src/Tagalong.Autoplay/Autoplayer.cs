namespace Tagalong.Autoplay;

/// <summary>
/// The computer player. It is an input provider: at the start of every frame it looks at the world as the
/// last frame left it, decides like a player would, and reports a finger's presses, drags and lifts (and, for
/// screens that read only the mouse, a click), so the game sees nothing a person could not do.
/// </summary>
public sealed class Autoplayer : IInputProvider
{
    private readonly World world;
    private readonly AutoplayOptions options;
    private readonly Finger finger = new();
    private readonly RunPilot run;
    private readonly ScreenPilot screens;

    private Autoplayer(World world, AutoplayOptions options)
    {
        this.world = world;
        this.options = options;
        var random = new RandomSource(options.Seed ?? world.Random.Seed);
        Action<string>? log = options.LogDecisions ? message => world.Log.Info("Autoplay: " + message) : null;
        run = new RunPilot(finger, random, Stats, options, log);
        screens = new ScreenPilot(finger, random, Stats, options, log);
    }

    /// <summary>What the player has done so far.</summary>
    public AutoplayStats Stats { get; } = new();

    public AutoplayOptions Options => options;

    /// <summary>
    /// Lets the computer play in <paramref name="world"/>. Install it after the window's own input, so its
    /// reports come last each frame; it plays until <see cref="Uninstall"/>.
    /// </summary>
    public static Autoplayer Install(World world, AutoplayOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var player = new Autoplayer(world, options ?? new AutoplayOptions());
        world.Input.AddProvider(player);
        world.Scenes.UnitUnloaded += player.OnUnitUnloaded;
        world.Log.Info("Autoplay is on (seed " + (player.options.Seed ?? world.Random.Seed) + ").");
        return player;
    }

    /// <summary>Stops playing and lifts the finger.</summary>
    public void Uninstall()
    {
        finger.Lift();
        finger.Report(world.Input.Source);
        world.Input.RemoveProvider(this);
        world.Scenes.UnitUnloaded -= OnUnitUnloaded;
    }

    // Every screen left counts, however the player left it.
    private void OnUnitUnloaded(SceneUnit unit)
    {
        if (unit.BuildIndex is (int)SceneID.Home or (int)SceneID.Result or (int)SceneID.RewardSkin or (int)SceneID.ChestRoom) Stats.ScreensPassed++;
    }

    void IInputProvider.Poll(InputSource source)
    {
        var dt = Time.DeltaTime;
        var gameplay = Gameplay.Instance;
        var atHome = screens.IsOpen(SceneID.Home);
        // An advertisement over the game comes first: a player closes it before anything else.
        var adShowing = world.Services.Get<Tagalong.Providers.AdStage>()?.ExistingOverlay is { IsShowing: true };
        if (gameplay == null || gameplay.IsDestroyed || adShowing) run.Drop();
        else run.Frame(gameplay, atHome, dt);
        if (!run.Active) screens.Frame();
        finger.Report(source);
    }
}
