using Tagalong.Engine.Tests.Support;
using Tagalong.Game;
using Tagalong.Providers;

namespace Tagalong.Providers.Tests;

public class ShakeHapticsTests
{
    private static HeadlessHost Installed()
    {
        var host = new HeadlessHost(new HeadlessOptions { RethrowCallbackExceptions = true });
        PlatformStandIns.Install(host.World);
        return host;
    }

    /// <summary>The offset's length in each frame until it is back at rest (and one frame more).</summary>
    private static List<float> Trace(HeadlessHost host, int maxFrames = 60)
    {
        // The first entry is taken before any step, so entry n is the reach n frames after the
        // call.
        var reach = new List<float> { host.World.Rendering.ViewShake.Length() };
        for (var i = 0; i < maxFrames; i++)
        {
            host.Step();
            reach.Add(host.World.Rendering.ViewShake.Length());
            // Exact zero marks the end, so a shake that merely came close to rest would run to
            // maxFrames.
            if (reach[^1] == 0f) break;
        }
        return reach;
    }

    [Fact]
    public void AShakeMovesTheViewAndReturnsItToRest()
    {
        using var host = Installed();

        Taptic.Heavy();
        var trace = Trace(host);

        Assert.True(trace[0] > 0f, "the view moves on the frame of the request");
        Assert.Equal(0f, trace[^1]);
        // The first entry took no frame, hence the minus one. At 60 frames a second the allowed
        // range is 9 to 24 frames.
        var seconds = (trace.Count - 1) / 60f;
        Assert.InRange(seconds, 0.15f, 0.4f);
        // The shake must fade on its way to rest; one that stopped dead at full reach would have
        // no such frame.
        Assert.Contains(trace, r => r > 0f && r < trace[0] / 2f);
        host.Step(10);
        Assert.Equal(Vector2.Zero, host.World.Rendering.ViewShake);
    }

    [Fact]
    public void StrongerKindsShakeFurtherAndLonger()
    {
        using var host = Installed();
        (Action Operation, int Rank)[] kinds =
        [
            (Taptic.Selection, 0), (Taptic.Light, 1), (Taptic.Medium, 2),
            (Taptic.Success, 3), (Taptic.Warning, 3), (Taptic.Heavy, 4), (Taptic.Failure, 4),
        ];
        var shakes = new List<(int Rank, float Peak, int Frames)>();
        foreach (var (operation, rank) in kinds)
        {
            operation();
            // Runs the shake to its end, so it cannot affect the next kind.
            var trace = Trace(host);
            shakes.Add((rank, trace.Max(), trace.Count));
        }

        for (var i = 1; i < shakes.Count; i++)
        {
            var (before, now) = (shakes[i - 1], shakes[i]);
            if (now.Rank == before.Rank)
            {
                Assert.Equal(before.Peak, now.Peak);
            }
            else
            {
                Assert.True(now.Peak > before.Peak, $"kind {i} reaches no further than kind {i - 1}");
                // Equal lengths are accepted, as a small difference in time may fall within the
                // same frame.
                Assert.True(now.Frames >= before.Frames, $"kind {i} is shorter than kind {i - 1}");
            }
        }
    }

    [Fact]
    public void AStrongerShakeReplacesAWeakerOneAndAWeakerOneDoesNotCutAStrongerShort()
    {
        using var host = Installed();
        Taptic.Heavy();
        var heavy = Trace(host);

        Taptic.Selection();
        host.Step(2);
        Taptic.Heavy();
        var replaced = Trace(host);
        // The replacement starts from its beginning with full strength, as if the weaker shake had
        // not been there.
        Assert.Equal(heavy, replaced);

        Taptic.Heavy();
        host.Step(2);
        Taptic.Selection();
        var kept = Trace(host);
        // Two frames had passed before the trace began, so it matches the undisturbed shake from
        // its third entry on.
        Assert.Equal(heavy.Skip(2), kept);
    }

    [Fact]
    public void AShakeInProgressAllocatesNothingPerFrame()
    {
        using var host = Installed();
        Taptic.Heavy();
        // A first complete shake gets one-time costs, such as making the shaker, out of the way
        // before allocations are measured.
        Trace(host);
        Taptic.Heavy();
        host.Step(2);

        var allocated = Allocations.Over(10, () => host.Step());

        // Shows that the shake was still moving after the measured frames; otherwise zero bytes
        // would prove nothing.
        Assert.NotEqual(Vector2.Zero, host.World.Rendering.ViewShake);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void PreparingMakesTheShakerBeforeTheFirstFeedback()
    {
        using var host = Installed();
        // Installing alone creates no shaker.
        Assert.Null(GameObject.FindFirst<ViewShaker>());

        Taptic.Prepare();
        var shaker = GameObject.FindFirst<ViewShaker>();
        Taptic.Light();
        host.Step();

        Assert.NotNull(shaker);
        // The feedback must reuse the shaker that Prepare made.
        Assert.Same(shaker, GameObject.FindFirst<ViewShaker>());
        Assert.NotEqual(Vector2.Zero, host.World.Rendering.ViewShake);
    }

    [Fact]
    public void TheShakerSurvivesAReloadOfTheScene()
    {
        using var host = Installed();
        host.World.Scenes.Register("Gameplay", 0, _ => new GameObject("root"));
        host.World.Scenes.Load("Gameplay");
        host.Step();
        Taptic.Failure();
        // Loaded again in the middle of the shake. A shaker belonging to the scene would go with
        // it and cut the trace short.
        host.World.Scenes.Load("Gameplay");

        var trace = Trace(host);

        Assert.True(trace.Count > 10, "the shake went on through the reload");
        Assert.Equal(0f, trace[^1]);
    }
}
