/*
 * Follows a ParticleBurst through its life: it starts on activation, fades while it ages, ends at
 * its lifetime and can be started again. The Burst helper supplies the component at (1, 2, 3), and
 * the host's Step advances the simulation by a sixtieth of a second at a time. Motion is checked
 * against the world's seed and against free fall, and updates are checked for allocations.
 */
using Tagalong.Engine.Tests.Support;
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    /// <summary>
    /// Pass false to set properties before the first play, because an active object's burst starts
    /// as soon as it is added. The position is set before that, since particles start from it.
    /// </summary>
    private static ParticleBurst Burst(bool active = true)
    {
        var go = new GameObject("fx");
        go.SetActive(active);
        go.Transform.Position = new Vector3(1, 2, 3);
        var burst = go.AddComponent<ParticleBurst>();
        return burst;
    }

    [Fact]
    public void ABurstLivesForItsLifetimeThenEnds()
    {
        using var host = new HeadlessHost();
        var burst = Burst(active: false);
        burst.Count = 12;
        burst.Lifetime = 0.5f;
        burst.StartColor = Color.Red;
        burst.GameObject.SetActive(true);

        Assert.True(burst.IsPlaying);
        Assert.Equal(12, burst.AliveCount);
        Assert.All(burst.Positions.ToArray(), p => Assert.Equal(new Vector3(1, 2, 3), p));

        host.Step(29);
        Assert.True(burst.IsPlaying);
        Assert.Equal(12, burst.Positions.Length);
        // After 29 of 30 steps about 1/30 of the life is left, so a linear fade leaves an alpha
        // near 0.033.
        Assert.All(burst.Colors.ToArray(), c => Assert.InRange(c.A, 0.01f, 0.05f));
        // Alpha is zeroed on both sides to compare the hue alone.
        Assert.Equal(Color.Red with { A = 0 }, burst.Colors[0] with { A = 0 });

        // The thirtieth step reaches the lifetime of 0.5 seconds.
        host.Step();
        Assert.False(burst.IsPlaying);
        Assert.Equal(0, burst.Positions.Length);
    }

    [Fact]
    public void ReactivatingAPooledEffectPlaysItAgain()
    {
        using var host = new HeadlessHost();
        var burst = Burst();
        host.Step(10);
        burst.GameObject.SetActive(false);
        Assert.False(burst.IsPlaying);
        Assert.Empty(host.World.Renderables.ParticleBursts);

        burst.GameObject.SetActive(true);
        Assert.True(burst.IsPlaying);
        // The ten steps before deactivation must not count towards the new play.
        Assert.Equal(0f, burst.Age);
        Assert.Equal([burst], host.World.Renderables.ParticleBursts);

        // The burst is playing at this point; disabling stops it, and enabling it again must then
        // leave it stopped.
        burst.PlayOnEnable = false;
        burst.Enabled = false;
        burst.Enabled = true;
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void ParticlesFlyAndFallTheSameWayForTheSameSeed()
    {
        // Each run has its own host and so its own random sequence. Play is called again because
        // adding the component already started a burst before gravity was set.
        Vector3[] Run(int seed)
        {
            using var host = new HeadlessHost(new HeadlessOptions { Seed = seed });
            var burst = Burst();
            burst.Gravity = 10f;
            burst.Play();
            host.Step(30);
            return burst.Positions.ToArray();
        }

        var first = Run(3);
        Assert.Equal(first, Run(3));
        Assert.NotEqual(first, Run(4));
        // Directions are spread evenly, so half a second of gravity pulls the cloud's centre down by about g t² / 2.
        var centre = first.Aggregate(Vector3.Zero, (sum, p) => sum + p) / first.Length;
        // 10 * 0.5² / 2 = 1.25, so the centre should be near 2 - 1.25 = 0.75; the margin of 0.6
        // allows for an uneven random spread.
        Assert.InRange(centre.Y, 2f - 1.25f - 0.6f, 2f - 1.25f + 0.6f);
        // Gravity shifts the particles equally, so around the fallen start point they stay within
        // speed times time, 3 * 0.5 = 1.5, plus a little for stepwise integration.
        Assert.All(first, p => Assert.True(Vector3.Distance(p, new Vector3(1, 2 - 1.25f, 3)) <= 3f * 0.5f + 0.05f, $"{p}"));
    }

    [Fact]
    public void SimulatingAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var burst = Burst();
        burst.Count = 200;
        // Long enough that no particle dies during the up to 150 measured updates.
        burst.Lifetime = 100f;
        burst.Play();
        host.Step();

        // Calls the burst's update directly, so the rest of the world's step is not measured.
        Assert.Equal(0, Allocations.Over(50, burst.InvokeUpdate));
        Assert.Equal(200, burst.AliveCount);
    }
}
