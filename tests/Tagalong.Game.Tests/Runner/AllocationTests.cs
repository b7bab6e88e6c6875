using Tagalong.Engine.Tests.Support;
using Tagalong.Game;

namespace Tagalong.Game.Tests.Runner;

public class AllocationTests
{
    [Fact]
    public void AWarmFrameOfTheRunnerAllocatesNothing()
    {
        using var rig = RunFixture.Waiting(followers: 30);
        var character = rig.Character;

        // An element riding on the head is hit every frame, so the hit path runs too.
        var rider = new GameObject("Rider", rig.Head);
        var element = new GameObject("Inner", rider.Transform).AddComponent<RecordingElement>();
        new GameObject("Mesh", element.Transform) { Layer = GameConstanst.Element }.AddComponent<BoxCollider>();

        // A held drag and a held arrow key, so both steering paths run.
        rig.Host.Input.PointerDown(rig.ScreenX(0.5f), 480f);
        rig.Host.Input.HoldKey(Key.LeftArrow);
        rig.Host.Step();
        rig.Host.Input.PointerMove(rig.ScreenX(0.55f), 480f);
        rig.Host.Step();

        void Frame()
        {
            rig.Advance(0.4f);
            character.DoFrame();
            character.DoSwpie();
        }

        for (var i = 0; i < 50; i++) Frame();
        var allocated = Allocations.Over(200, Frame);

        Assert.Equal(0, allocated);
        Assert.True(element.hits >= 250);
        Assert.Equal(0, rig.Host.Log.Count(LogLevel.Error, "Not is element"));
    }
}
