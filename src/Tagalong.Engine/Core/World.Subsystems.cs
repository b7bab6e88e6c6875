namespace Tagalong.Engine;

/// <summary>The subsystems a world owns besides its core, and how they start and stop.</summary>
public sealed partial class World
{
    public ScreenInfo Screen { get; private set; } = null!;

    public InputSystem Input { get; private set; } = null!;

    public UiSystem Ui { get; private set; } = null!;

    public ImmediateGui Gui { get; private set; } = null!;

    public TweenRunner Tweens { get; private set; } = null!;

    public PhysicsWorld Physics { get; private set; } = null!;

    public AudioSystem Audio { get; private set; } = null!;

    public AnimationSystem Animation { get; private set; } = null!;

    public Preferences Prefs { get; private set; } = null!;

    public PlatformServices Platform { get; private set; } = null!;

    public RenderSettings Rendering { get; private set; } = null!;

    /// <summary>The live cameras, renderers, lights and particle bursts the backend draws.</summary>
    public RenderRegistry Renderables { get; private set; } = null!;

    /// <summary>Per-world services and state by type (see <see cref="ServiceRegistry"/>).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>What <see cref="Draw"/> draws through; null in headless hosts.</summary>
    public IFrameRenderer? FrameRenderer { get; set; }

    private void CreateSubsystems()
    {
        Screen = new ScreenInfo(Options.ScreenWidth, Options.ScreenHeight);
        Platform = new PlatformServices(this);
        Input = new InputSystem(this);
        Ui = new UiSystem(this);
        Gui = new ImmediateGui(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Animation = new AnimationSystem(this);
        Prefs = new Preferences(this);
        Rendering = new RenderSettings();
        Renderables = new RenderRegistry();
    }

    private void ShutdownSubsystems()
    {
        Prefs.Flush();
        Platform.Shutdown();
    }
}
