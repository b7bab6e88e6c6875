using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Smoke;

/// <summary>A small window over a fresh world, with a camera at the origin looking along +Z.</summary>
internal sealed class WindowFixture : IDisposable
{
    public const int Width = 320;
    public const int Height = 240;

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "tagalong-smoke-" + Guid.NewGuid().ToString("N"));

    /// <summary>The options of a fixture window with <paramref name="title"/>, for tests that find it on the display by its title.</summary>
    public static DesktopOptions Titled(string title) => new()
    {
        Width = Width,
        Height = Height,
        RememberWindow = false,
        Audio = false,
        PauseOnFocusLoss = false,
        Title = title,
    };

    public WindowFixture(CameraClearMode clear = CameraClearMode.SolidColor, DesktopOptions? options = null)
    {
        Log = new LogCapture();
        World = new World(new WorldOptions
        {
            DataFolder = dataFolder,
            Seed = 1,
            ScreenWidth = Width,
            ScreenHeight = Height,
            LogSinks = [Log],
        });
        World.Rendering.AmbientColor = new Color(0.2f, 0.2f, 0.2f);
        var cameraObject = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.ClearMode = clear;
        Camera.BackgroundColor = Color.Black;
        Camera.FieldOfView = 60f;
        // Other windows share the display (another test's game, a desktop's own): one taking the focus must not pause this one.
        Host = new DesktopHost(World, options ?? new DesktopOptions { Width = Width, Height = Height, RememberWindow = false, Audio = false, PauseOnFocusLoss = false });
    }

    public World World { get; }

    public LogCapture Log { get; }

    public Camera Camera { get; }

    public DesktopHost Host { get; }

    public string DataFolder => dataFolder;

    /// <summary>Draws a few frames, so anything uploaded on the first one has settled, and reads the last back.</summary>
    public Picture Capture()
    {
        Host.StepFrame();
        Host.StepFrame();
        return Host.CaptureFrame();
    }

    public static GameObject Solid(string name, Mesh mesh, Color color, Vector3 position, bool unlit = false, bool transparent = false)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, color) { Unlit = unlit, Transparent = transparent };
        go.Transform.Position = position;
        return go;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(dataFolder, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
