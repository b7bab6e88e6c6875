/*
 * Guards the pooled use of ParticleBurst: a clone made in advance must play for the first time
 * without allocating, clones must not share particle storage, and a changed count applies from the
 * next play. Template builds a switched-off effect, tests instantiate it, and SetActive(true)
 * starts the burst. Allocations does the measuring on the calling thread.
 */
using Tagalong.Engine.Tests.Support;
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Rendering;

public class ParticleBurstAllocationTests
{
    // Switched off like an element's effect, so a clone first plays when it is shown.
    private static GameObject Template(int count)
    {
        var template = GameObject.CreateTemplate("fx");
        template.SetActive(false);
        var burst = template.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.Lifetime = 0.5f;
        return template;
    }

    /// <summary>
    /// The counts lie below, at and above the component's default of 20, so buffers sized only for
    /// the default would show up at 150.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(20)]
    [InlineData(150)]
    public void TheFirstPlayOfAPooledCloneAllocatesNothing(int count)
    {
        using var host = new HeadlessHost();
        var template = Template(count);
        var pool = new GameObject("pool");
        var warm = GameObject.Instantiate(template, pool.Transform);
        // Cloned before the measurement, so whatever instantiation allocates stays outside it.
        var fresh = GameObject.Instantiate(template, pool.Transform);
        warm.SetActive(true);
        // Another clone's play grows the world's registries, so only the burst itself is measured.
        host.Step(40);
        warm.SetActive(false);
        host.Step();

        // The left operand runs first, so the activation is measured before the steps that play
        // the burst to its end.
        var allocated = Allocations.Of(() => fresh.SetActive(true)) + Allocations.Over(40, () => host.Step());

        Assert.Equal(0, allocated);
        // Confirms that the measured steps really covered the whole burst.
        Assert.False(fresh.GetComponent<ParticleBurst>()!.IsPlaying);
    }

    [Fact]
    public void ClonesPlayingTogetherKeepTheirOwnParticles()
    {
        using var host = new HeadlessHost();
        var template = Template(30);
        var left = GameObject.Instantiate(template);
        left.Transform.Position = new Vector3(-5f, 0f, 0f);
        var right = GameObject.Instantiate(template);
        right.Transform.Position = new Vector3(5f, 0f, 0f);

        left.SetActive(true);
        right.SetActive(true);
        // Three steps are too few for particles to cross the 5 units to the other side, so the
        // sign of X tells whose particle it is.
        host.Step(3);

        var a = left.GetComponent<ParticleBurst>()!;
        var b = right.GetComponent<ParticleBurst>()!;
        Assert.Equal((30, 30), (a.AliveCount, b.AliveCount));
        Assert.All(a.Positions.ToArray(), p => Assert.True(p.X < 0f));
        Assert.All(b.Positions.ToArray(), p => Assert.True(p.X > 0f));
    }

    [Fact]
    public void RaisingTheCountOfALiveBurstTakesEffectOnItsNextPlay()
    {
        using var host = new HeadlessHost();
        var burst = new GameObject("fx").AddComponent<ParticleBurst>();
        Assert.Equal(20, burst.AliveCount);

        burst.Count = 45;
        // The running burst keeps its 20 particles; the new count is read when Play starts over.
        Assert.Equal(20, burst.AliveCount);
        burst.Play();
        Assert.Equal(45, burst.AliveCount);
        burst.Count = 3;
        burst.Play();
        // Positions spans just the live particles, even though the burst held 45 before.
        Assert.Equal(3, burst.Positions.Length);
    }
}
