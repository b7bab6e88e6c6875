using Tagalong.Engine.Tests.Support;
using Tagalong.Content;

namespace Tagalong.Content.Tests.Elements;

/// <summary>What the obstacles built from their templates show when the runner meets them.</summary>
public sealed class ObstacleLookTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ObstacleLookTests()
    {
        FigureModels.Register(host.World.Assets);
        ElementTemplates.Register(host.World.Assets);
    }

    public void Dispose() => host.Dispose();

    private T Placed<T>() where T : Element
    {
        var element = GameObject.Instantiate(host.World.Assets.Load<GameObject>("Elements/" + typeof(T).Name)!).GetComponent<T>()!;
        element.Init();
        host.Step();
        return element;
    }

    private static GameObject FigureAt(float x)
    {
        var figure = new GameObject("Figure");
        figure.Transform.Position = new Vector3(x, 0f, -0.5f);
        return figure;
    }

    [Fact]
    public void ANumberedGateIsSeeThroughAndFlashesAndCountsItsNumberDownWhenPassed()
    {
        var gate = Placed<ColorObstacle>();
        gate.values[2] = 3;
        gate.Init();
        var cell = gate.renderers[2];
        var x = gate.renderers[2].Transform.LocalPosition.X;
        var numberScale = gate.texts[2].Transform.LocalScale;
        // A struck cell takes the colour its hit rule gives the new value.
        var rest = gate.colors[2].WithAlpha(ObstacleTemplates.GateOpacity);

        gate.OnHit(FigureAt(x));
        Assert.Equal("2", gate.texts[2].Text);
        Assert.Equal("2", gate.shadows[2].Text);
        host.Step();
        // Lit up by the pass, still see-through, and the number jumping.
        var lit = cell.Material.Color;
        Assert.True(lit.G > rest.G + 0.1f && lit.B > rest.B + 0.1f, $"The cell shows {lit} right after the pass.");
        Assert.True(gate.passFX[2].IsPlaying);
        Assert.True(gate.texts[2].Transform.LocalScale.X > numberScale.X * 1.05f, "The number did not jump.");

        host.StepSeconds(0.5);
        Assert.Equal(rest, cell.Material.Color);
        Assert.True(Vector3.Distance(numberScale, gate.texts[2].Transform.LocalScale) < 1e-4f);

        // Every cell that is shown is drawn see-through, whatever value it holds, as are the others' own materials.
        gate.OnHit(FigureAt(x));
        gate.OnHit(FigureAt(x));
        Assert.False(cell.GameObject.ActiveSelf);
        Assert.True(gate.passFX[2].IsPlaying);
        Assert.All(gate.renderers, r => Assert.True(r.Material.Transparent && r.Material.Color.A < 1f, $"'{r.Name}' is opaque."));
    }

    [Fact]
    public void AStruckBoxColumnsTopBoxTumblesOffAheadAndTheNextDropAllocatesNothing()
    {
        var boxes = Placed<BoxObstacle>();
        // The template's right column is three high.
        var column = boxes.columns[2];
        var top = column.Transform.GetChild(2);
        var from = top.Position;
        var dropper = boxes.droppers[2];

        boxes.OnHit(FigureAt(column.Transform.LocalPosition.X));
        Assert.Equal(2, column.Height);
        Assert.False(top.GameObject.ActiveSelf);
        Assert.True(dropper.GameObject.ActiveInHierarchy);
        Assert.NotSame(column.Transform, dropper.Parent);
        Assert.True(Vector3.Distance(from, dropper.Position) < 1e-4f);

        host.StepSeconds(0.3);
        Assert.True(Rotations.Angle(Quaternion.Identity, dropper.Rotation) > 5f);
        host.StepSeconds(0.4);
        // Landed ahead of the column on the road, and shrunk away.
        Assert.True(dropper.Position.Z > from.Z + 1.5f, $"The box landed at {dropper.Position}.");
        Assert.Equal(top.LocalScale.Y * 0.5f, dropper.Position.Y, 3);
        Assert.Equal(Vector3.Zero, dropper.LocalScale);

        var figure = FigureAt(column.Transform.LocalPosition.X);
        var allocated = Allocations.Of(() => boxes.OnHit(figure)) + Allocations.Over(45, () => host.Step());
        Assert.Equal(1, column.Height);
        Assert.True(allocated < 256, $"A second drop allocated {allocated} bytes.");
    }
}
