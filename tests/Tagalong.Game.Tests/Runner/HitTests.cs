/*
 * Checks what the runner's head collides with and how long a loss keeps the hit window open.
 * DoFrame tests the Element layer around the head, takes one collider, finds the element that owns
 * it and passes the hitting figure to its OnHit. It also refreshes HitObstacle, so these tests
 * call it by hand after changing the scene or stepping the clock.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Runner;

public class HitTests
{
    // A unit box around the head's capsule, on the given layer.
    private static GameObject Box(RunFixture rig, string name, Transform? parent = null, int layer = GameConstanst.Element)
    {
        var box = new GameObject(name, parent) { Layer = layer };
        // The world position is set after parenting, so the box overlaps the head wherever its
        // parent stands.
        box.Transform.Position = rig.Head.Position;
        box.AddComponent<BoxCollider>();
        return box;
    }

    /// <summary>
    /// Both boxes overlap the head, yet the first takes both hits. The count of 2 also shows that
    /// an element still being touched is hit again on the next frame.
    /// </summary>
    [Fact]
    public void OnlyTheFirstColliderFoundIsHit()
    {
        using var rig = RunFixture.Waiting();
        var first = Box(rig, "First").AddComponent<RecordingElement>();
        var second = Box(rig, "Second").AddComponent<RecordingElement>();

        rig.Character.DoFrame();
        rig.Character.DoFrame();

        Assert.Equal(2, first.hits);
        Assert.Equal(0, second.hits);
        Assert.Same(first.GameObject, rig.Character.LastHit!.GameObject);
    }

    /// <summary>
    /// The collider's own object carries no element, so the search goes up through the parents and
    /// stops at the nearest one.
    /// </summary>
    [Fact]
    public void AColliderInsideANestedElementHitsTheInnermostElementAboveIt()
    {
        using var rig = RunFixture.Waiting();
        var group = new GameObject("Group").AddComponent<RecordingElement>();
        var inner = new GameObject("Inner", group.Transform).AddComponent<RecordingElement>();
        Box(rig, "Mesh", inner.Transform);

        rig.Character.DoFrame();

        Assert.Equal(1, inner.hits);
        Assert.Equal(0, group.hits);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheHittingFigureIsTheFrontFollowerOrTheLeaderWhenAlone(int followers)
    {
        using var rig = RunFixture.Waiting(followers);
        var element = Box(rig, "Coin").AddComponent<RecordingElement>();

        rig.Character.DoFrame();

        var expected = followers > 0 ? rig.Character.bodyParts[0].GameObject : rig.Character.body.GameObject;
        Assert.Same(expected, element.lastFigure);
    }

    [Fact]
    public void AnElementLayerColliderWithoutAnElementIsLoggedAndOtherLayersAreNotTested()
    {
        using var rig = RunFixture.Waiting();
        var stray = Box(rig, "Stray");
        var other = Box(rig, "Scenery", layer: GameConstanst.Obstacle).AddComponent<RecordingElement>();

        rig.Character.DoFrame();
        Assert.Equal(1, rig.Host.Log.Count(LogLevel.Error, "Not is element"));
        Assert.Equal(0, other.hits);

        // With the stray box gone, the obstacle box still overlaps the head, so a null LastHit
        // proves its layer is ignored.
        stray.SetActive(false);
        rig.Character.DoFrame();
        Assert.Equal(1, rig.Host.Log.Count(LogLevel.Error, "Not is element"));
        Assert.Null(rig.Character.LastHit);
        Assert.Equal(0, other.hits);
    }

    /// <summary>
    /// The window is 2.5 x speed / 60 seconds: about 0.417 s at speed 10 and 0.833 s at speed 20.
    /// </summary>
    [Theory]
    [InlineData(10f, 2.5 * 10 / 60)]
    [InlineData(20f, 2.5 * 20 / 60)]
    public void TheHitWindowLastsTwoAndAHalfBodyLengthsOfOneFramesTravelInRealSeconds(float speed, double window)
    {
        using var rig = RunFixture.Waiting();
        var character = rig.Character;
        var clock = rig.Host.World.Clock;

        // No loss yet: no window, even in the first second of real time.
        character.DoFrame();
        Assert.False(character.HitObstacle);

        character.Decrease();
        // Set after the loss, because Decrease itself lowers the speed.
        rig.Gameplay.Speed = speed;
        var lost = clock.RealtimeSinceStartup;
        Assert.False(character.HitObstacle);

        double lastOpen = 0, firstClosed = 0;
        for (var i = 0; i < 120 && firstClosed == 0; i++)
        {
            rig.Host.Step();
            character.DoFrame();
            if (character.HitObstacle) lastOpen = clock.RealtimeSinceStartup - lost;
            else firstClosed = clock.RealtimeSinceStartup - lost;
        }

        // The two windows are exactly 25 and 50 frames long, so rounding may put the closing on
        // either side of a frame. Hence one frame of leeway plus a little slack.
        const double frame = 1 / 60.0, slack = 1e-4;
        Assert.InRange(lastOpen, window - frame - slack, window + slack);
        Assert.InRange(firstClosed, window - slack, window + frame + slack);
    }

    [Fact]
    public void ForceFlowClosesTheHitWindowAtOnce()
    {
        using var rig = RunFixture.Waiting();
        rig.Character.Decrease();
        rig.Host.Step();
        rig.Character.DoFrame();
        Assert.True(rig.Character.HitObstacle);

        // One frame after the loss the window would still be open. The later DoFrame shows that
        // the old loss does not reopen it.
        rig.Character.ForceFlow();
        Assert.False(rig.Character.HitObstacle);
        rig.Character.DoFrame();
        Assert.False(rig.Character.HitObstacle);
    }
}
