/*
 * Checks the element templates registered under "Elements/" and the name of their kind: that none
 * is missing, that colliders fit the drawn model, that references stay inside the template and
 * that moving parts leave the edges of the road clear. The last test places obstacles made of
 * columns and checks which column a hit takes from. Each test gets its own headless host, filled
 * by the constructor and ended by Dispose, and Kinds feeds the tests that run once per kind.
 */
using System.Collections;
using System.Reflection;
using Tagalong.Content;

namespace Tagalong.Content.Tests.Elements;

public sealed class ElementTemplateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ElementTemplateTests()
    {
        FigureModels.Register(host.World.Assets);
        ElementTemplates.Register(host.World.Assets);
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<Type> Kinds => new(ElementTemplates.Kinds);

    [Fact]
    public void EveryElementKindOfTheGameHasATemplate()
    {
        // Item and Obstacle are the kinds without behaviour; nothing places them.
        var kinds = typeof(Element).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Element)) && !t.IsAbstract && t != typeof(Item) && t != typeof(Obstacle));
        // Both sides are sorted by name, so only the content counts: a missing, an extra or a
        // doubled kind fails.
        Assert.Equal(kinds.OrderBy(t => t.Name), ElementTemplates.Kinds.OrderBy(t => t.Name));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TemplateIsHitOnTheElementLayerWhereItIsSeen(Type kind)
    {
        var template = host.World.Assets.Load<GameObject>("Elements/" + kind.Name);
        Assert.NotNull(template);
        Assert.NotNull(template.GetComponent(kind));

        var colliders = template.GetComponentsInChildren<Collider>().Where(c => c.Enabled).ToArray();
        Assert.NotEmpty(colliders);
        // The box around all that is drawn. Aggregate has no seed here and throws on an empty
        // sequence, so a template without a mesh renderer fails too.
        var seen = template.GetComponentsInChildren<MeshRenderer>().Select(r => r.Bounds).Aggregate(Union);
        foreach (var collider in colliders)
        {
            Assert.Equal(GameConstanst.Element, collider.GameObject.Layer);
            // Sized to the model: no collider reaches more than a little beyond what is drawn.
            var reach = collider.Bounds;
            // The largest overshoot at either end of the three axes. A collider ending at 1.2
            // where the model ends at 1.0 gives 0.2 and passes; one wholly inside gives zero or
            // less.
            Assert.True(Vector3.Max(reach.Max - seen.Max, seen.Min - reach.Min).Max() < 0.35f,
                $"{kind.Name}: the collider on '{collider.GameObject.Name}' spans {reach.Min}..{reach.Max}, the model {seen.Min}..{seen.Max}.");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryConfiguredReferenceIsSetAndPointsIntoTheTemplate(Type kind)
    {
        var template = host.World.Assets.Load<GameObject>("Elements/" + kind.Name)!;
        var element = template.GetComponent(kind)!;
        // Fields of base classes are left out by DeclaredOnly. Read-only fields and those marked
        // as runtime state are not part of a template's configuration.
        var fields = kind.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsInitOnly && f.GetCustomAttribute<RuntimeStateAttribute>() == null);
        foreach (var field in fields)
        {
            var value = field.GetValue(element);
            // A value type is never null and zero may be a proper setting, so only references are
            // checked.
            if (field.FieldType.IsValueType) continue;
            Assert.True(value != null, $"{kind.Name}.{field.Name} is not set.");
            // A single reference is treated as a list of one, so the same checks serve both.
            var entries = value is IList list ? list.Cast<object?>().ToArray() : [value];
            Assert.True(entries.Length > 0, $"{kind.Name}.{field.Name} is empty.");
            foreach (var entry in entries)
            {
                Assert.True(entry != null, $"{kind.Name}.{field.Name} holds an empty entry.");
                var node = entry switch
                {
                    GameObject go => go.Transform,
                    Component component => component.Transform,
                    _ => null,
                };
                // A reference out of the template would lead a copy to an object that is not part
                // of it. Values that are neither game objects nor components have no node and
                // pass.
                if (node != null) Assert.True(node == template.Transform || node.IsChildOf(template.Transform), $"{kind.Name}.{field.Name} points outside the template.");
            }
        }
    }

    /// <summary>A runner touching a moving obstacle is knocked back into its way again, so hugging an edge must stay safe.</summary>
    [Fact]
    public void MovingPartsCanMoveAndLeaveAnEdgeLaneClear()
    {
        const float clearOf = 2.8f - 0.3f;

        var patrol = host.World.Assets.Load<PatrolObstacle>("Elements/PatrolObstacle")!;
        Assert.NotEqual(patrol.start, patrol.end);
        Assert.Equal(patrol.start, patrol.move!.LocalPosition);
        var halfBlock = patrol.move.GetComponent<BoxCollider>()!.Size.X / 2f;
        // The farther end point plus half the block is the patrol's outermost reach: an end at 1.5
        // with a block 1.6 wide would come to 2.3, under the limit of 2.5.
        Assert.True(MathF.Max(MathF.Abs(patrol.start.X), MathF.Abs(patrol.end.X)) + halfBlock < clearOf, "The patrol reaches the edge lanes.");

        var spin = host.World.Assets.Load<SpinObstacle>("Elements/SpinObstacle")!;
        Assert.NotEqual(Vector3.Zero, spin.end);
        // Half the box's length along X is taken as the bar's reach to either side as it turns.
        Assert.True(spin.move!.GetComponent<BoxCollider>()!.Size.X / 2f < clearOf, "The spinning bar reaches the edge lanes.");

        var spring = host.World.Assets.Load<Springs>("Elements/Springs")!;
        Assert.True(spring.model!.Transform.LocalPosition.Y < 0.5f, "The spring's plate must rest below the height it pops up to.");
    }

    /// <summary>
    /// The kind and its number of columns, which must match the length of the array that Counts
    /// returns.
    /// </summary>
    public static TheoryData<string, int> Columns => new()
    {
        { nameof(BoxObstacle), 3 },
        { nameof(ColorObstacle), 3 },
        { nameof(CubeObstacle), 4 },
    };

    /// <summary>A figure at the middle of a drawn column, anywhere along the road's width, strikes that column and no other.</summary>
    [Theory]
    [MemberData(nameof(Columns))]
    public void AFigureAtADrawnColumnStrikesThatColumn(string kind, int count)
    {
        for (var column = 0; column < count; column++)
        {
            var obstacle = GameObject.Instantiate(host.World.Assets.Load<GameObject>("Elements/" + kind)!);
            // Moved and turned, so that a hit worked out from world X instead of the obstacle's
            // own X would not pass for right.
            obstacle.Transform.SetPositionAndRotation(new Vector3(4f, 0f, 10f), Rotations.Euler(0f, 30f, 0f));
            var element = obstacle.GetComponent<Element>()!;
            element.Init();
            // Read after Init, so that anything it sets belongs to the starting state and only the
            // hit lies between the two counts.
            var before = Counts(element);
            Assert.Equal(count, before.Length);

            var drawn = DrawnColumnCentre(element, column);
            // The columns share the six units from -3 to 3 evenly. With four, each is 1.5 wide,
            // and column 1 is centred at -3 + 1.5 * 1.5 = -0.75. The last argument is the number
            // of decimals compared.
            Assert.Equal(-3f + 6f / count * (column + 0.5f), obstacle.Transform.InverseTransformPoint(drawn).X, 3);
            var figure = new GameObject("Figure");
            figure.Transform.Position = drawn;
            element.OnHit(figure);

            var after = Counts(element);
            // The struck column loses exactly one and the others keep their count.
            for (var i = 0; i < count; i++) Assert.Equal(before[i] - (i == column ? 1 : 0), after[i]);
            GameObject.DestroyImmediate(obstacle);
            GameObject.DestroyImmediate(figure);
        }
    }

    /// <summary>
    /// Returns a new array for each kind. Without the clones, a hit that changes the obstacle's
    /// array in place would change the earlier count with it, and the comparison would see no
    /// difference.
    /// </summary>
    private static int[] Counts(Element element) => element switch
    {
        BoxObstacle box => box.columns.Select(c => c.Height).ToArray(),
        ColorObstacle color => (int[])color.values.Clone(),
        CubeObstacle cube => (int[])cube.values.Clone(),
        _ => throw new ArgumentException(element.GetType().Name),
    };

    /// <summary>
    /// Taken from the renderer's bounds and not from column arithmetic, so the test ties what is
    /// struck to what is seen. The result is in world space.
    /// </summary>
    private static Vector3 DrawnColumnCentre(Element element, int column) => element switch
    {
        BoxObstacle box => box.columns[column].GetComponentInChildren<MeshRenderer>()!.Bounds.Center,
        ColorObstacle color => ((MeshRenderer)color.renderers[column]).Bounds.Center,
        CubeObstacle cube => cube.cubes[column].GetComponent<MeshRenderer>()!.Bounds.Center,
        _ => throw new ArgumentException(element.GetType().Name),
    };

    private static Bounds Union(Bounds a, Bounds b) => Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));
}

internal static class VectorExtensions
{
    /// <summary>
    /// The largest component with its sign kept: (-0.2, 0.1, -0.5) gives 0.1, not 0.5.
    /// </summary>
    public static float Max(this Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
