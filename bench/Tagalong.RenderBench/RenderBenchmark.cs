/*
 * Compares the cost of a frame drawn by SceneRenderer with that of the same objects issued
 * directly through raylib. Run opens the window, builds a fixed grid, warms up both paths, then
 * times them in alternating rounds and prints the averages. DirectDraw borrows the renderer's
 * uploaded meshes, shader and material, so the comparison is about how draws are issued. Both
 * paths add to the static submitTicks, which Run clears before each timed loop and reads after it.
 * The world is not stepped between frames, so the scene stays still.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tagalong.Desktop;
using Tagalong.Engine;
using Camera = Tagalong.Engine.Camera;
using Material = Tagalong.Engine.Material;
using RMesh = Raylib_cs.Mesh;

namespace Tagalong.RenderBench;

/// <summary>
/// Draws a scene of many mesh renderers through our SceneRenderer and, in the same run, the same uploaded
/// meshes straight through raylib's DrawMesh with the same shader, material and matrices, and compares.
/// </summary>
internal static class RenderBenchmark
{
    private const int Width = 800;
    private const int Height = 600;
    private const int Rounds = 3;

    public static int Run(int rendererCount, int frames)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = Width, ScreenHeight = Height });
        var world = host.World;
        // Usings are disposed in reverse order, so the renderer and fonts go while the window and
        // its graphics context still exist.
        using var window = new BenchWindow(Width, Height, "Tagalong render benchmark");
        using var fonts = FontLibrary.Load(world.Log);
        using var renderer = new SceneRenderer(fonts, world.Log);

        var (camera, objects, meshes) = BuildScene(rendererCount);
        var triangles = 0;
        foreach (var o in objects) triangles += o.GetComponent<MeshFilter>()!.Mesh!.IndexCount / 3;
        Console.WriteLine($"{rendererCount} mesh renderers of {string.Join(", ", meshes.Select(m => $"{m.Name} ({m.IndexCount / 3} triangles)"))}: {triangles:N0} triangles a frame");
        Console.WriteLine($"{Width}x{Height}, vsync off, {frames} frames per measurement, {Rounds} rounds alternating");

        // Warm up: uploads every mesh and lets the JIT settle.
        for (var i = 0; i < 30; i++) OurFrame(world, renderer);
        var direct = new DirectDraw(world, renderer, camera, objects);
        for (var i = 0; i < 30; i++) direct.Frame();

        double oursMs = 0, directMs = 0;
        long oursBytes = 0, oursSubmit = 0, directSubmit = 0;
        var stopwatch = new Stopwatch();
        // Alternating spreads a slow spell of the machine over both paths instead of charging it
        // all to one.
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            submitTicks = 0;
            stopwatch.Restart();
            for (var i = 0; i < frames; i++) OurFrame(world, renderer);
            stopwatch.Stop();
            // The difference is taken before the direct loop starts, so that loop's allocations
            // stay out of it; other threads are not counted either.
            oursBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            oursMs += stopwatch.Elapsed.TotalMilliseconds;
            oursSubmit += submitTicks;

            submitTicks = 0;
            stopwatch.Restart();
            for (var i = 0; i < frames; i++) direct.Frame();
            stopwatch.Stop();
            directMs += stopwatch.Elapsed.TotalMilliseconds;
            directSubmit += submitTicks;
        }
        var total = (double)frames * Rounds;
        var ours = oursMs / total;
        var straight = directMs / total;
        // Turns ticks summed over the rounds into milliseconds per frame: 300 frames in 3 rounds
        // make a total of 900, so ticks worth 1,800 ms come out as 2 ms.
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / total;
        Console.WriteLine($"SceneRenderer:      {ours,8:F3} ms/frame  ({Ms(oursSubmit):F3} ms issuing draws)");
        Console.WriteLine($"direct DrawMesh:    {straight,8:F3} ms/frame  ({Ms(directSubmit):F3} ms issuing draws)");
        // Above 1 our path is the slower one: 2.5 ms against 2.0 ms gives 1.25, just within the
        // goal.
        Console.WriteLine($"ratio:              {ours / straight,8:F3} (goal <= 1.25)");
        Console.WriteLine($"allocated (ours):   {oursBytes / total,8:F1} bytes/frame (goal 0)");
        foreach (var error in host.Log.Errors) Console.WriteLine("error: " + error);
        return 0;
    }

    /// <summary>Ticks spent issuing draws, before the frame is finished and shown.</summary>
    private static long submitTicks;

    private static void OurFrame(World world, SceneRenderer renderer)
    {
        Raylib.BeginDrawing();
        var start = Stopwatch.GetTimestamp();
        renderer.DrawCameras(world, overInterface: false);
        // The clock is read before EndDrawing, which flushes the last batch and swaps the buffers;
        // that cost shows only in the whole-frame time.
        submitTicks += Stopwatch.GetTimestamp() - start;
        Raylib.EndDrawing();
    }

    private static (Camera Camera, List<GameObject> Objects, Tagalong.Engine.Mesh[] Meshes) BuildScene(int count)
    {
        // Takes the current world instead of a parameter, so the host has to be created before
        // this is called, as Run does.
        var world = World.Current;
        world.Rendering.Fog = true;
        world.Rendering.FogStartDistance = 30f;
        world.Rendering.FogEndDistance = 120f;

        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 14f, -12f);
        camera.Transform.Rotation = Rotations.Euler(30f, 0f, 0f);
        camera.FarClip = 200f;
        var light = new GameObject("sun").AddComponent<Light>();
        light.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);

        // About three hundred triangles each.
        Tagalong.Engine.Mesh[] meshes = [Primitives.Sphere(0.5f, 20, 9), Primitives.Capsule(0.35f, 1.2f, 16, 5), Primitives.Cylinder(0.45f, 1f, 64)];
        var palette = new[] { "#E5533D", "#3D8BE5", "#F2C230", "#4CB963", "#9B59B6", "#ECF0F1" };
        var materials = palette.Select(hex => new Material(hex, Tagalong.Engine.Color.FromHex(hex))).ToArray();
        // Makes the grid a little deeper than wide: 2,000 objects give sqrt(1600) = 40 columns and
        // 50 rows, reaching z 78.4, well inside the far clip of 200.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count * 0.8f));
        var objects = new List<GameObject>(count);
        for (var i = 0; i < count; i++)
        {
            var o = new GameObject("item " + i);
            o.Transform.Position = new Vector3((i % columns - columns * 0.5f) * 1.3f, 0f, (i / columns) * 1.6f);
            o.Transform.Rotation = Rotations.Euler(0f, i * 17f, 0f);
            // Mesh and material both cycle with the index, so neighbouring draws differ in both.
            // Three meshes against six materials pair each material with one mesh: materials 0 and
            // 3 go with the sphere.
            o.AddComponent<MeshFilter>().Mesh = meshes[i % meshes.Length];
            o.AddComponent<MeshRenderer>().SharedMaterial = materials[i % materials.Length];
            objects.Add(o);
        }
        return (camera, objects, meshes);
    }

    /// <summary>The same frame written straight against raylib: precomputed matrices and colours, one DrawMesh each.</summary>
    private sealed class DirectDraw
    {
        private readonly World world;
        private readonly SceneRenderer renderer;
        private readonly Camera camera;
        private readonly RMesh[] meshes;
        private readonly Matrix4x4[] matrices;
        private readonly Raylib_cs.Color[] colors;

        public DirectDraw(World world, SceneRenderer renderer, Camera camera, List<GameObject> objects)
        {
            this.world = world;
            this.renderer = renderer;
            this.camera = camera;
            meshes = new RMesh[objects.Count];
            matrices = new Matrix4x4[objects.Count];
            colors = new Raylib_cs.Color[objects.Count];
            // Matrices and colours are captured once here, so moving or recolouring an object
            // later would change our frames but not the direct ones.
            for (var i = 0; i < objects.Count; i++)
            {
                var mesh = objects[i].GetComponent<MeshFilter>()!.Mesh!;
                // Takes only the first piece of the first sub-mesh, so the two paths draw the same
                // triangles only while each mesh is uploaded as a single piece.
                meshes[i] = renderer.Meshes.Get(mesh, world.Clock.FrameCount).SubMeshes[0].Pieces[0];
                // System.Numerics transforms keep the translation in the last row, while raylib's
                // DrawMesh expects it in the last column.
                matrices[i] = Raymath.MatrixTranspose(objects[i].Transform.LocalToWorldMatrix);
                colors[i] = Rgba8.From(objects[i].GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
            }
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            var start = Stopwatch.GetTimestamp();
            // Flushes what is already batched while the old matrices still apply, since the view
            // set up below replaces them.
            Rlgl.DrawRenderBatchActive();
            var projection = Rlgl.GetMatrixProjection();
            var modelView = Rlgl.GetMatrixModelview();
            Rlgl.EnableScissorTest();
            renderer.BeginView(world, camera, PixelViewport.FromNormalized(camera.Viewport, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            renderer.Shader.SetSurface(false, false, 0f);
            Rlgl.DisableColorBlend();
            var material = renderer.MeshMaterial;
            for (var i = 0; i < meshes.Length; i++)
            {
                // All draws share one material, so its colour must be set just before each call or
                // the mesh would take the previous one's.
                material.SetColor(colors[i]);
                Raylib.DrawMesh(meshes[i], material.Value, matrices[i]);
            }
            renderer.DrawSkyBehind(world.Rendering);
            // Puts back the state and matrices raylib's own 2D batch relies on, so that
            // EndDrawing's flush and the next frame do not inherit the 3D view.
            Rlgl.EnableColorBlend();
            Rlgl.DisableScissorTest();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
            submitTicks += Stopwatch.GetTimestamp() - start;
            Raylib.EndDrawing();
        }
    }
}
