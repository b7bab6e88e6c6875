/*
 * Checks how elements turn a distance along a road into a world pose, and how groups pass their
 * distance on to their members. Most tests hang elements below a GroupPath with Add, call Init on
 * the road, then read the result or change a distance and call UpdatePosition. Each test opens a
 * HeadlessHost before it makes objects and disposes it at the end. The last two tests cover
 * elements without a road and two kinds that only throw.
 */
using Tagalong.Game.RoadCreator;

namespace Tagalong.Game.Tests.Elements;

public class ElementPlacementTests
{
    // A straight road 10 units along +z, 5 units to the side of the origin: 21 samples, so its
    // travel length is 10.5 and a fraction t lies at z = 10 t.
    private static GroupPath StraightRoad()
    {
        var road = new GameObject("Road");
        road.Transform.Position = new Vector3(5f, 0f, 0f);
        road.AddComponent<MeshFilter>();
        var path = road.AddComponent<GroupPath>();
        path.points = [Vector3.Zero, new Vector3(0f, 0f, 10f)];
        return path;
    }

    /// <summary>
    /// The distance is set before the caller runs Init, and the parent decides where it is measured
    /// from: the road itself or an enclosing group.
    /// </summary>
    private static T Add<T>(Transform parent, float position, string name = "Element") where T : Element, new()
    {
        var element = new GameObject(name, parent).AddComponent<T>();
        element.SetPosition(position);
        return element;
    }

    [Theory]
    [InlineData(5.25f, 5f)]
    [InlineData(10.5f, 10f)]
    [InlineData(40f, 10f)]
    [InlineData(-3f, 0f)]
    public void AMovedElementGoesToItsDistanceOnTheBuiltRoadClampedToItsEnds(float position, float expectedZ)
    {
        using var host = new HeadlessHost();
        var road = StraightRoad();
        var coin = Add<CoinElement>(road.Transform, 1f);
        road.Init();

        coin.SetPosition(position);
        coin.UpdatePosition();

        // 5.25 of 10.5 is the fraction 0.5, so z is 5. A distance of 40 gives a fraction above 1
        // and -3 one below 0, so they end at z 10 and z 0.
        Assert.True(VectorMath.ApproximatelyEqual(new Vector3(5f, 0f, expectedZ), coin.Transform.Position), coin.Transform.Position.ToString());
        Assert.True(Rotations.Angle(road.GetDirectionAtTime(Mathf.Clamp01(position / road.Length)), coin.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void AnElementAtDistanceZeroIsPlacedOnceAndAnUnchangedDistanceNeverMovesItAgain()
    {
        using var host = new HeadlessHost();
        var road = StraightRoad();
        var group = Add<GroupElement>(road.Transform, 0f, "Group");
        road.Init();
        var away = new Vector3(0f, 7f, 3f);

        // Moving the group after Init makes the next assertion prove the work of UpdatePosition,
        // not a pose left over from Init.
        group.Transform.Position = away;
        group.UpdatePosition();
        Assert.True(VectorMath.ApproximatelyEqual(new Vector3(5f, 0f, 0f), group.Transform.Position));

        group.Transform.Position = away;
        group.UpdatePosition();
        Assert.Equal(away, group.Transform.Position);
    }

    [Fact]
    public void NestedGroupsAddUpTheirDistancesAndAGroupIsAsLongAsItsLastActiveMember()
    {
        using var host = new HeadlessHost();
        var road = StraightRoad();
        var outer = Add<GroupElement>(road.Transform, 2f, "Outer");
        var inner = Add<GroupElement>(outer.Transform, 3f, "Inner");
        var coin = Add<CoinElement>(inner.Transform, 0.25f, "Coin");
        // At 2 + 3 + 4 = 9 this coin would be the farthest member, so the length of 5.25 expected
        // below shows that inactive members are left out.
        Add<CoinElement>(inner.Transform, 4f, "Hidden").GameObject.SetActive(false);
        var empty = Add<GroupElement>(road.Transform, 1.5f, "Empty");

        road.Init();

        Assert.Equal(5.25f, coin.Position, 4);
        Assert.Equal(0.25f, coin.LocalPosition);
        Assert.True(VectorMath.ApproximatelyEqual(new Vector3(5f, 0f, 5f), coin.Transform.Position), coin.Transform.Position.ToString());
        Assert.Equal(5.25f, outer.GetLength(), 4);
        // With no members, a group's length falls back to its own distance.
        Assert.Equal(1.5f, empty.GetLength());
    }

    [Fact]
    public void AnElementWithoutARoadKeepsItsPoseAndWarnsOnce()
    {
        using var host = new HeadlessHost();
        var holder = new GameObject("Loose");
        var group = Add<GroupElement>(holder.Transform, 4f, "Group");
        var coin = Add<CoinElement>(group.Transform, 1f, "Coin");
        coin.Transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Rotations.Euler(0f, 30f, 0f));
        var pose = (coin.Transform.Position, coin.Transform.Rotation);

        // Two Init calls and one direct UpdatePosition give the coin three chances to warn, yet
        // only one warning may name it. Its distance still adds up to 4 + 1 = 5.
        group.Init();
        group.Init();
        coin.UpdatePosition();

        Assert.Equal(pose, (coin.Transform.Position, coin.Transform.Rotation));
        Assert.Equal(5f, coin.Position);
        Assert.Single(host.Log.Warnings, w => w.Contains("'Coin'", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTwoPlaceholderKindsRefuseToWork()
    {
        using var host = new HeadlessHost();
        var holder = new GameObject("Holder");
        Element[] kinds = [holder.AddComponent<Item>(), holder.AddComponent<Obstacle>()];
        foreach (var kind in kinds)
        {
            Assert.Throws<NotImplementedException>(kind.Init);
            Assert.Throws<NotImplementedException>(() => kind.OnHit(holder));
        }
    }
}
