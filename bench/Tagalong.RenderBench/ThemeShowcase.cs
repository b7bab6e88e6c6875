using System.Diagnostics;
using Raylib_cs;
using Tagalong.Autoplay;
using Tagalong.Content;
using Tagalong.Desktop;
using Tagalong.Engine;
using Tagalong.Game;
using Tagalong.Game.RoadCreator;

namespace Tagalong.RenderBench;

/// <summary>
/// The first level played by the computer in each environment theme: a picture at the start, mid-road, in
/// the flight and on the second road, with the triangles drawn and the time the scene takes to draw there.
/// </summary>
internal static class ThemeShowcase
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Measured = 30;

    // Distances along the first level: just started, mid-road, mid-flight, on the second road.
    private static readonly (string Name, float Distance)[] Moments = [("start", 2f), ("road", 100f), ("flight", 232f), ("road2", 290f)];

    public static int Run(string folder, string? only)
    {
        Directory.CreateDirectory(folder);
        using var window = new BenchWindow(Width, Height, "Tagalong themes");
        foreach (var theme in Enum.GetValues<EnvironmentTheme>())
        {
            if (only != null && !string.Equals(only, theme.ToString(), StringComparison.OrdinalIgnoreCase)) continue;
            Play(folder, theme);
        }
        return 0;
    }

    private static void Play(string folder, EnvironmentTheme theme)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = Width, ScreenHeight = Height, Seed = 7 });
        var world = host.World;
        using var fonts = FontLibrary.Load(world.Log);
        using var renderer = new SceneRenderer(fonts, world.Log);
        GameContent.Register(world);
        Retheme(world, theme);
        Autoplayer.Install(world);
        world.Scenes.Load(nameof(SceneID.Gameplay));

        foreach (var (name, distance) in Moments)
        {
            if (!host.StepUntil(() => Gameplay.Instance is { IsPlaying: true, Level: { } level } && level.GlobalTravelDistance >= distance, 90 * 60))
            {
                Console.WriteLine($"{theme}: the run never reached {distance} units.");
                break;
            }
            var path = System.IO.Path.Combine(folder, theme + "-" + name + ".png");
            Draw(world, renderer, path);
            var (all, scenery) = Triangles(world);
            var with = Measure(world, renderer);
            // Only the shown parts are found, so only they are switched back on.
            var environments = Gameplay.Instance!.Level!.GetComponentsInChildren<EnvironmentPart>();
            foreach (var environment in environments) environment.GameObject.SetActive(false);
            var without = Measure(world, renderer);
            foreach (var environment in environments) environment.GameObject.SetActive(true);
            Console.WriteLine($"{theme,-12} {name,-7} {all,7:N0} triangles drawn, {scenery,6:N0} of them scenery; {with,5:F2} ms/frame, {without,5:F2} without scenery -> {path}");
        }
        foreach (var line in host.Log.Errors) Console.WriteLine("error: " + line);
    }

    /// <summary>Turns the level template to <paramref name="theme"/>: its roads' colours and the scenery shown.</summary>
    private static void Retheme(World world, EnvironmentTheme theme)
    {
        var started = Stopwatch.GetTimestamp();
        var template = world.Assets.Load<GameObject>("Levels/Level1")!;
        Console.WriteLine($"{theme,-12} the first level, its own theme's scenery included, built in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms");
        var level = template.GetComponent<Level>()!;
        level.theme = theme;
        foreach (var road in template.GetComponentsInChildren<GroupPath>(includeInactive: true))
            road.GetComponent<MeshRenderer>()!.SharedMaterials = Scenery.RoadMaterials(world.Assets, theme);
        level.RefreshEnvironment();
    }

    private static double Measure(World world, SceneRenderer renderer)
    {
        // Warm frames first: the first draw uploads the meshes.
        for (var i = 0; i < 3; i++) Draw(world, renderer, null);
        var ticks = 0L;
        for (var i = 0; i < Measured; i++) ticks += Draw(world, renderer, null);
        return ticks * 1000.0 / Stopwatch.Frequency / Measured;
    }

    /// <summary>One frame of the 3D scene; the ticks include the buffer swap, where a software renderer does its work.</summary>
    private static long Draw(World world, SceneRenderer renderer, string? screenshot)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.DrawCameras(world, overInterface: false);
        if (screenshot != null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, screenshot);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
        return Stopwatch.GetTimestamp() - start;
    }

    private static (int All, int Scenery) Triangles(World world)
    {
        var all = 0;
        var scenery = 0;
        foreach (var renderer in world.Renderables.Renderers)
        {
            if (renderer is not MeshRenderer { Mesh: { } mesh } || !renderer.GameObject.ActiveInHierarchy) continue;
            var count = mesh.IndexCount / 3;
            all += count;
            if (renderer.SharedMaterial?.Name == "Scenery") scenery += count;
        }
        return (all, scenery);
    }
}
