/*
 * Guards the rule that a warmed-up frame allocates no memory. One scene brings together movement,
 * physics queries, input, looping tweens, particles and a canvas with a button, and is stepped
 * until warm before the allocations are measured. A new per-frame feature is covered only once
 * something in this scene uses it.
 */
using Tagalong.Engine.Tests.Support;
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Core;

public class FrameAllocationTests
{
    /// <summary>Does what a runner does each frame: moves, queries its capsule, reads input.</summary>
    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Made once and reused for each query, since a new array per frame would itself be counted
        /// as an allocation.
        /// </summary>
        private readonly Collider[] hits = new Collider[4];
        public int Found;

        protected override void Update()
        {
            Transform.LocalPosition += new Vector3(0f, 0f, Time.SmoothDeltaTime);
            var p = Transform.Position;
            // The mask selects layer 10 alone, the layer the boxes are put on. The runner starts
            // among them, so the query has colliders to look at.
            Found += Physics.OverlapCapsuleNonAlloc(p, p + Vector3.UnitY, 0.3f, hits, 1 << 10);
            if (Input.GetKeyDown(Key.A)) Found++;
        }

        protected override void LateUpdate() => Transform.Rotation = Rotations.LookRotation(Transform.Forward);
    }

    [Fact]
    public void AWarmFrameOfPlayAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("runner");
        runner.AddComponent<Mover>();
        for (var i = 0; i < 50; i++)
        {
            var box = new GameObject("box" + i) { Layer = 10 };
            // Spreads the boxes over three lanes, x being -1, 0 or 1, with two units between one
            // and the next along Z: box 4 stands at (0, 0, 8).
            box.Transform.Position = new Vector3(i % 3 - 1, 0f, i * 2f);
            box.AddComponent<BoxCollider>();
        }
        var spinner = new GameObject("spinner");
        // The two tweens last 1 and 0.5 seconds, so the two measured seconds include their loop
        // restarts as well as plain progress.
        spinner.Transform.TweenRotate(new Vector3(0f, 360f, 0f), 1f, RotateMode.FastBeyond360).SetLoops(-1);
        spinner.Transform.TweenLocalMoveY(2f, 0.5f).SetLoops(-1);
        var burst = new GameObject("burst").AddComponent<ParticleBurst>();
        // Far longer than the 2.5 seconds stepped here, so the burst does not run out of lifetime
        // during the measurement.
        burst.Lifetime = 100f;
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var button = new GameObject("button", canvas.Transform);
        button.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 50f);
        button.AddComponent<Button>().TargetGraphic = button.AddComponent<Image>();
        host.Input.PointerMove(new Vector2(10f, 10f));
        // Half a second of unmeasured frames, so that first-use costs such as Start calls and
        // growing buffers are paid beforehand.
        host.Step(30);

        Assert.Equal(0, Allocations.Over(120, () => host.Step()));
    }
}
