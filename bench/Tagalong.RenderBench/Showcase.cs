using System.Numerics;
using Raylib_cs;
using Tagalong.Desktop;
using Tagalong.Engine;
using Camera = Tagalong.Engine.Camera;
using Color = Tagalong.Engine.Color;
using Material = Tagalong.Engine.Material;

namespace Tagalong.RenderBench;

/// <summary>
/// One picture of every scene feature, to look at: a lit box, a far box in fog, a half-transparent block
/// before a red one, a half-filled model, a label, a particle burst, a second camera in a viewport
/// at the top right and an unlit interface-layer model drawn over the interface at the bottom left.
/// </summary>
internal static class Showcase
{
    public static int Run(string screenshotPath)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var world = host.World;
        using var window = new BenchWindow(540, 960, "Tagalong scene showcase");
        using var fonts = FontLibrary.Load(world.Log);
        using var renderer = new SceneRenderer(fonts, world.Log);
        Build(world);
        // Let the burst fly apart a little, then draw warm frames and count what drawing allocates.
        host.Step(8);
        const int frames = 6;
        long allocated = 0;
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            Raylib.BeginDrawing();
            var before = GC.GetAllocatedBytesForCurrentThread();
            renderer.DrawCameras(world, overInterface: false);
            renderer.DrawCameras(world, overInterface: true);
            if (i > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (i == frames - 1)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshotPath);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
        Console.WriteLine($"allocated while drawing, once warm: {allocated / (frames - 1)} bytes/frame");
        foreach (var line in host.Log.Errors) Console.WriteLine("error: " + line);
        Console.WriteLine("wrote " + screenshotPath);
        return 0;
    }

    private static void Build(World world)
    {
        world.Rendering.Fog = true;
        world.Rendering.FogStartDistance = 12f;
        world.Rendering.FogEndDistance = 45f;
        world.Rendering.FogColor = new Color(0.85f, 0.9f, 1f);

        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 3f, -7f);
        camera.Transform.Rotation = Rotations.Euler(15f, 0f, 0f);
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(45f, 40f, 0f);

        // Road and the lit box on the left: its top and left faces differ in brightness.
        Solid("road", Primitives.Box(new Vector3(6f, 0.1f, 80f)), new Vector3(0f, -0.05f, 30f), new Color(0.35f, 0.35f, 0.4f));
        Solid("lit box", Primitives.Cube(1.2f), new Vector3(-1.8f, 0.6f, 1f), new Color(0.9f, 0.5f, 0.2f)).Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        Solid("far box", Primitives.Cube(3f), new Vector3(2f, 1.5f, 38f), new Color(0.9f, 0.2f, 0.2f));
        // The red block seen through the half-transparent one in front of it.
        Solid("behind", Primitives.Cube(1f), new Vector3(1.9f, 0.5f, 4f), new Color(0.9f, 0.1f, 0.1f));
        var glass = Solid("glass", Primitives.Box(new Vector3(1.6f, 1.4f, 0.2f)), new Vector3(1.7f, 0.7f, 2.5f), new Color(0.3f, 0.6f, 1f, 0.5f));
        glass.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = true;
        // Filled to the half: value 0.2 is halfway from 1 (empty) to -0.6 (full).
        var figure = Solid("figure", Primitives.Capsule(0.4f, 1.6f), new Vector3(0f, 0.8f, 6f), new Color(0.2f, 0.8f, 0.3f));
        figure.GetComponent<MeshRenderer>()!.SharedMaterial!.SetFloat(FillAmount.Property, 0.2f);

        var label = new GameObject("label").AddComponent<TextLabel3D>();
        label.Text = "Hello 3D";
        label.FontSize = 0.8f;
        label.Color = new Color(1f, 0.95f, 0.3f);
        label.Transform.Position = new Vector3(0f, 2.6f, 4f);
        label.Transform.Rotation = camera.Transform.Rotation;

        var burst = new GameObject("burst").AddComponent<ParticleBurst>();
        burst.Transform.Position = new Vector3(-1.5f, 1.8f, 3f);
        burst.Count = 40;
        burst.StartSize = 0.25f;
        burst.StartColor = new Color(1f, 0.3f, 0.8f);
        // It played white when it was enabled; play again with its settings.
        burst.Play();

        // A second camera at the top right of the screen, on a plain background.
        var inset = new GameObject("inset").AddComponent<Camera>();
        inset.Depth = 1f;
        inset.Viewport = new Rect(0.6f, 0.04f, 0.36f, 0.2f);
        inset.ClearMode = CameraClearMode.SolidColor;
        inset.BackgroundColor = new Color(0.1f, 0.1f, 0.15f);
        inset.Transform.Position = new Vector3(-1.8f, 4f, -2f);
        inset.Transform.Forward = new Vector3(0f, -3.4f, 3f);

        // An interface-layer model: only the over-interface camera at the bottom left sees it, unlit.
        const int interfaceLayer = 5;
        camera.CullingMask &= ~(1 << interfaceLayer);
        inset.CullingMask &= ~(1 << interfaceLayer);
        var model = Solid("interface model", Primitives.Sphere(0.8f), new Vector3(100f, 0f, 3f), new Color(1f, 0.6f, 0.1f));
        model.Layer = interfaceLayer;
        model.GetComponent<MeshRenderer>()!.SharedMaterial!.Unlit = true;
        var screenCamera = new GameObject("screen camera").AddComponent<Camera>();
        screenCamera.DrawsOverInterface = true;
        screenCamera.ClearMode = CameraClearMode.DepthOnly;
        screenCamera.CullingMask = 1 << interfaceLayer;
        screenCamera.Viewport = new Rect(0.04f, 0.78f, 0.3f, 0.18f);
        screenCamera.Transform.Position = new Vector3(100f, 0f, 0f);
    }

    private static GameObject Solid(string name, Tagalong.Engine.Mesh mesh, Vector3 position, Color color)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, color);
        return o;
    }
}
