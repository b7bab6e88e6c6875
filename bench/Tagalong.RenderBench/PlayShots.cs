using System.Numerics;
using Tagalong.Desktop;
using Tagalong.Engine;
using Tagalong.Game;
using Camera = Tagalong.Engine.Camera;

namespace Tagalong.RenderBench;

/// <summary>
/// Pictures of the real game at fixed moments of a seeded computer-played level, for comparing looks before
/// and after a change: the home screen, the run as the chase camera shows it, the run from cameras close in
/// front of the leader looking back along the chain and at the leader alone, and the result screen once its fill has played.
/// </summary>
internal static class PlayShots
{
    private const int WarmFrames = 5;

    public static int Run(string folder, int level, int followers)
    {
        Directory.CreateDirectory(folder);
        using var window = new BenchWindow(BenchGame.Width, BenchGame.Height, "Tagalong shots");
        using var host = BenchGame.Start(level, followers);
        var world = host.World;
        using var fonts = FontLibrary.Load(world.Log);
        using var renderer = new RaylibFrameRenderer(fonts, world.Log, new HostOverlay(fonts));

        Reach(host, () => BenchGame.Moment(world) == "home", 30, "the home screen");
        Shoot(host, renderer, Path.Combine(folder, "home.png"));
        Reach(host, () => Gameplay.Instance is { IsPlaying: true, Level: { } l } && l.GlobalTravelDistance >= 45f, 0, "45 units into the run");
        Shoot(host, renderer, Path.Combine(folder, "run.png"));

        var leader = Gameplay.Instance!.Character.Head.Position;
        CloseUp(host, renderer, Path.Combine(folder, "run-close.png"), leader + new Vector3(2.6f, 2.2f, 4.2f), leader + new Vector3(-0.3f, 0.6f, -2.6f));
        CloseUp(host, renderer, Path.Combine(folder, "run-leader.png"), leader + new Vector3(0.7f, 1.5f, 1.7f), leader + new Vector3(0f, 0.8f, 0f));

        Reach(host, () => BenchGame.Moment(world) == "result", 150, "the result screen");
        Shoot(host, renderer, Path.Combine(folder, "result.png"));
        foreach (var error in host.Log.Errors) Console.WriteLine("error: " + error);
        return 0;
    }

    /// <summary>The frame seen from a camera of its own at <paramref name="from"/> looking at <paramref name="at"/>, over the game's.</summary>
    private static void CloseUp(HeadlessHost host, RaylibFrameRenderer renderer, string path, Vector3 from, Vector3 at)
    {
        var main = Camera.Main!;
        var close = new GameObject("close-up").AddComponent<Camera>();
        close.Depth = main.Depth + 1f;
        close.CullingMask = main.CullingMask;
        close.FieldOfView = 40f;
        close.Transform.Position = from;
        close.Transform.Forward = at - from;
        Shoot(host, renderer, path, step: false);
        GameObject.DestroyImmediate(close.GameObject);
    }

    private static void Reach(HeadlessHost host, Func<bool> moment, int framesAfter, string what)
    {
        if (!host.StepUntil(moment, 200 * 60)) throw new InvalidOperationException($"The game never reached {what}.");
        host.Step(framesAfter);
    }

    /// <summary>Draws a few frames so every mesh is uploaded, then reads the last one back.</summary>
    private static void Shoot(HeadlessHost host, RaylibFrameRenderer renderer, string path, bool step = true)
    {
        for (var i = 0; i < WarmFrames; i++)
        {
            if (step) host.Step();
            renderer.Draw(host.World);
        }
        renderer.RequestReadBack();
        renderer.Draw(host.World);
        FrameCapture.WritePng(renderer.ReadBack!, path);
        Console.WriteLine("wrote " + path);
    }
}
