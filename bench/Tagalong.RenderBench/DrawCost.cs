using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tagalong.Desktop;
using Tagalong.Engine;
using Camera = Tagalong.Engine.Camera;
using Material = Tagalong.Engine.Material;

namespace Tagalong.RenderBench;

/// <summary>
/// What a draw costs on this renderer apart from what its triangles cost: 400 draws of a 12-, a 352- and a
/// 1,472-triangle mesh through the scene renderer, the time to issue them and the whole frame. On llvmpipe the
/// triangles are set up on the drawing thread, so past a few dozen triangles a draw costs by its triangles.
/// </summary>
internal static class DrawCost
{
    public static int Run()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var world = host.World;
        using var window = new BenchWindow(540, 960, "Tagalong draw cost");
        using var fonts = FontLibrary.Load(world.Log);
        using var renderer = new SceneRenderer(fonts, world.Log);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 14f, -12f);
        camera.Transform.Rotation = Rotations.Euler(30f, 0f, 0f);
        new GameObject("sun").AddComponent<Light>();
        var meshes = new[] { Primitives.Cube(0.1f), Primitives.Sphere(0.1f, 16, 12), Primitives.Sphere(0.1f, 32, 24) };
        var material = new Material("m", Tagalong.Engine.Color.FromHex("#E5533D"));
        // Small and spread out, so filling pixels costs next to nothing.
        var objects = new List<GameObject>();
        for (var i = 0; i < 400; i++)
        {
            var o = new GameObject("o" + i);
            o.Transform.Position = new Vector3((i % 20 - 10) * 0.8f, 0f, (i / 20) * 1f);
            o.AddComponent<MeshFilter>();
            o.AddComponent<MeshRenderer>().SharedMaterial = material;
            objects.Add(o);
        }
        foreach (var mesh in meshes)
        {
            foreach (var o in objects) o.GetComponent<MeshFilter>()!.Mesh = mesh;
            for (var i = 0; i < 20; i++) Frame(world, renderer, out _);
            var submit = new List<double>(); var total = new List<double>();
            for (var i = 0; i < 200; i++) { total.Add(Frame(world, renderer, out var s)); submit.Add(s); }
            submit.Sort(); total.Sort();
            Console.WriteLine($"400 draws of {mesh.IndexCount / 3} triangles: submit {submit[100]:0.00} ms, frame {total[100]:0.00} ms");
        }
        return 0;
    }

    private static double Frame(World world, SceneRenderer renderer, out double submit)
    {
        var t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.DrawCameras(world, overInterface: false);
        submit = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
}
