/*
 * Checks GroupPath, the road part that turns control points into a run line of samples and
 * tangents, a surface mesh and poses for the elements standing on it. A test makes a road with
 * RunFixture.Road, may move or turn it, and then usually calls Init, which builds or reuses that
 * data and places the elements. Samples and tangents are kept in the road's local space, and the
 * lookups by fraction answer in world space. The travel length is the sample count times the 0.5
 * spacing, so a straight road is one spacing longer to travel than to measure, and many expected
 * numbers follow from that.
 */
using Tagalong.Engine.Tests.Support;
using Tagalong.Game.RoadCreator;

namespace Tagalong.Game.Tests.Track;

public class RoadSegmentTests
{
    private static readonly Vector3 Origin = Vector3.Zero;

    [Fact]
    public void TwoPointsTenApartMakeTwentyOneSamplesAndATravelLengthOfTenAndAHalf()
    {
        using var run = RunFixture.Stopped();
        var road = RunFixture.Road(null, Origin, new Vector3(0f, 0f, 10f));
        road.Init();

        Assert.Equal(21, road.evenlySpacedPoints.Count);
        // 10 / 0.5 = 20 gaps need 21 samples, and the length counts samples, not gaps: 21 × 0.5 =
        // 10.5.
        Assert.Equal(10.5f, road.Length);
        Assert.Equal(Origin, road.evenlySpacedPoints[0]);
        Assert.Equal(new Vector3(0f, 0f, 10f), road.evenlySpacedPoints[^1]);
        Assert.True(road.Initialized);
    }

    [Fact]
    public void ARightAngleCornerIsAStraightACurveHalfASpacingOnAndAStraightEndingAtTheLastPoint()
    {
        using var run = RunFixture.Stopped();
        var road = RunFixture.Road(null, Origin, new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f));
        road.CalculateEvenlySpacedPoints();
        var s = road.evenlySpacedPoints;

        // The first straight stops a fifth of the segment before the corner: 0 … 8 in 17 samples.
        Assert.Equal(new Vector3(0f, 0f, 8f), s[16]);
        // The corner's first sample lies 0.5 beyond the straight's last one; starting on (0, 0, 8)
        // again would put two samples on one spot.
        RunFixture.Near(new Vector3(0f, 0f, 8.5f), s[17]);
        Assert.Equal(new Vector3(10f, 0f, 10f), s[^1]);
        Assert.Equal(s.Count, road.tangents.Count);
        Assert.Equal(0.5f * s.Count, road.Length);
        for (var i = 1; i < s.Count; i++)
            Assert.True(Vector3.Distance(s[i - 1], s[i]) <= 0.5f + 1e-4f, $"samples {i - 1} and {i} are {Vector3.Distance(s[i - 1], s[i])} apart");
        // The corner bends towards its control point without passing through it.
        Assert.DoesNotContain(s, p => Vector3.Distance(p, new Vector3(0f, 0f, 10f)) < 0.3f);
    }

    [Fact]
    public void AClonedRoadReusesItsTemplatesBuildUntilAControlPointMoves()
    {
        using var run = RunFixture.Stopped();
        var template = RunFixture.Road(null, Origin, new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f));
        // The template has to be built before it is cloned, or the copy would have no samples and
        // mesh to reuse.
        template.CreateRoad();
        var templateMesh = template.GetComponent<MeshFilter>()!.Mesh;

        var copy = GameObject.Instantiate(template.GameObject).GetComponent<GroupPath>()!;
        copy.Init();
        Assert.Same(templateMesh, copy.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(template.evenlySpacedPoints, copy.evenlySpacedPoints);
        Assert.Equal(template.normals, copy.normals);

        // Changes one element of the array in place, so the road must notice a moved point by its
        // value and not by a new array.
        copy.points[2] = new Vector3(20f, 0f, 10f);
        copy.Init();
        // The rebuild has to go into a new mesh: the copy shared the template's until now, and
        // writing into that one would reshape the template too. The last assertion checks that the
        // template's samples are untouched as well.
        Assert.NotSame(templateMesh, copy.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(new Vector3(20f, 0f, 10f), copy.evenlySpacedPoints[^1]);
        Assert.Equal(0.5f * copy.evenlySpacedPoints.Count, copy.Length);
        Assert.Equal(new Vector3(10f, 0f, 10f), template.evenlySpacedPoints[^1]);
    }

    [Fact]
    public void LookupsOfAMovedRotatedAndScaledRoadAreInWorldSpace()
    {
        using var run = RunFixture.Stopped();
        var road = RunFixture.Road(null, Origin, new Vector3(0f, 0f, 10f));
        road.Transform.Position = new Vector3(5f, 1f, -3f);
        road.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        road.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        road.Init();
        const int n = 21;

        // Local +z is world +x, twice as long.
        RunFixture.Near(new Vector3(5f, 1f, -3f), road.GetPointAtTime(0f));
        // Scale, then turn, then move: local (0, 0, 5) becomes (0, 0, 10), then (10, 0, 0), then
        // (15, 1, −3).
        RunFixture.Near(new Vector3(15f, 1f, -3f), road.GetPointAtTime(0.5f));
        // A position fraction spans the n − 1 gaps, so 19 / 20 falls exactly on the last sample
        // but one: local z 9.5, doubled to 19, plus 5 makes 24.
        RunFixture.Near(new Vector3(24f, 1f, -3f), road.GetPointAtTime((n - 2f) / (n - 1f)));
        RunFixture.Near(new Vector3(25f, 1f, -3f), road.GetPointAtTime(1f));
        RunFixture.Near(new Vector3(25f, 1f, -3f), road.EndPoint);
        RunFixture.Near(Vector3.UnitX, road.OutDirection);
        RunFixture.Near(Vector3.UnitX, Rotations.Forward(road.GetDirectionAtTime(0.3f)));
        RunFixture.Near(Vector3.UnitY, Rotations.Up(road.GetDirectionAtTime(0.3f)));
    }

    [Fact]
    public void RotationsFaceSampleOneAtTheStartAndTheLastTangentNearTheEnd()
    {
        using var run = RunFixture.Stopped();
        var road = RunFixture.Road(null, Origin, new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f));
        road.Transform.Rotation = Rotations.Euler(0f, -90f, 0f);
        road.Init();
        var turn = road.Transform.Rotation;

        // Tangents are local, so each expected direction is first turned by the road's rotation.
        // Even at fraction 0 the facing comes from sample 1, not sample 0.
        RunFixture.Near(Vector3.Transform(road.tangents[1], turn).Normalized(), Rotations.Forward(road.GetDirectionAtTime(0f)));
        // 0.999 × M rounds up to M for a road of fewer than 1000 samples, which is one past the
        // last index, so the facing has to settle on the last tangent already before fraction 1.
        RunFixture.Near(Vector3.Transform(road.tangents[^1], turn), Rotations.Forward(road.GetDirectionAtTime(0.999f)));
        RunFixture.Near(Vector3.Transform(road.tangents[^1], turn), Rotations.Forward(road.GetDirectionAtTime(1f)));
        // Inside the road the rotation lies between samples ⌈t × M⌉ and the next, ahead of the position.
        var m = road.tangents.Count;
        const int k = 20;
        var between = Vector3.Lerp(road.tangents[k], road.tangents[k + 1], 0.5f);
        // Keeps the check below meaningful: on a straight, neighbouring tangents are equal and a
        // wrong index would still pass.
        Assert.True(Vector3.Distance(road.tangents[k], road.tangents[k + 1]) > 0.05f, "sample 20 should lie in the corner");
        // (k − 0.5) / M times M is 19.5, which rounds up to 20 and lies halfway between whole
        // numbers, hence the even blend of tangents 20 and 21.
        RunFixture.Near(Vector3.Transform(between, turn).Normalized(), Rotations.Forward(road.GetDirectionAtTime((k - 0.5f) / m)));
        // Local +x is world +z after the turn: the road ends heading that way.
        RunFixture.Near(Vector3.UnitZ, road.OutDirection);
    }

    /// <summary>
    /// NaN counts as the start of the road. The road has a corner, so its two ends differ in
    /// direction as well as in position, and clamping to the wrong end would fail both checks.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FractionsOutsideTheRoadAreClampedToItsEnds(float t, float clamped)
    {
        using var run = RunFixture.Stopped();
        var road = RunFixture.Road(null, Origin, new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f));
        road.Init();

        Assert.Equal(road.GetPointAtTime(clamped), road.GetPointAtTime(t));
        Assert.Equal(road.GetDirectionAtTime(clamped), road.GetDirectionAtTime(t));
    }

    [Fact]
    public void TheMeshHasEightVerticesPerSampleAStartCapAndTheGivenIndexLayout()
    {
        using var run = RunFixture.Stopped();
        // A climbing road, so the surface normal is not simply world up.
        var road = RunFixture.Road(null, Origin, new Vector3(0f, 5f, 10f));
        road.thickness = 2f;
        road.Init();
        var mesh = road.GetComponent<MeshFilter>()!.Mesh!;
        var n = road.evenlySpacedPoints.Count;

        // Each sample stores its four corners twice, so that faces meeting at an edge can have
        // different normals; the last 4 vertices belong to the start cap.
        Assert.Equal(8 * n + 4, mesh.VertexCount);
        Assert.Equal(8 * n + 4, mesh.Uv.Length);
        Assert.Equal(8 * n + 4, mesh.Normals.Length);
        Assert.Equal(3, mesh.SubMeshCount);
        var top = mesh.GetTriangles(0);
        var sides = mesh.GetTriangles(1);
        // 6 indices for each of the n − 1 gaps, plus 6 for the start cap at the end of the list.
        Assert.Equal(6 * n, top.Length);
        // Two side quads for each gap take 12 (n − 1) indices, and 6 more stay zero at the end,
        // which makes 12n − 6. Triangles whose three indices are all 0 have no area and draw
        // nothing; the third submesh holds only such triangles.
        Assert.Equal(12 * n - 6, sides.Length);
        Assert.Equal(new int[6], mesh.GetTriangles(2));
        Assert.Equal(new int[6], sides[^6..]);
        int c = 8 * n;
        Assert.Equal([c, c + 1, c + 2, c + 1, c + 3, c + 2], top[^6..]);
        // Adding 8 to an index gives the same corner at the next sample, so this quad joins the
        // top edges of samples 0 and 1.
        Assert.Equal([0, 8, 1, 1, 8, 9], top[..6]);
        Assert.Equal([4, 6, 14, 12, 4, 14, 5, 15, 7, 13, 15, 5], sides[..12]);
        Assert.Equal(n, road.normals.Count);

        var v = mesh.Vertices;
        var forward = Vector3.Normalize(new Vector3(0f, 5f, 10f));
        // Forward crossed with +x gives about (0, 0.894, −0.447): square to the slope and leaning
        // back from world up.
        var up = Vector3.Cross(forward, Vector3.UnitX);
        const int i = 7;
        var s = road.evenlySpacedPoints[i];
        RunFixture.Near(up, road.normals[i]);
        // The order is top left, top right, bottom left, bottom right: 3 units to either side of
        // the centre line, with the bottom 2 lower, the thickness, measured along the surface
        // normal. Vertices 4 to 7 repeat these corners, hence k % 4.
        Vector3[] section = [s - 3f * Vector3.UnitX, s + 3f * Vector3.UnitX, s - 3f * Vector3.UnitX - 2f * up, s + 3f * Vector3.UnitX - 2f * up];
        for (var k = 0; k < 8; k++) RunFixture.Near(section[k % 4], v[8 * i + k]);
        // Vertices 0 and 1 carry the top's normal and 2 and 3 the underside's; in the repeated set
        // the even ones face left and the odd ones right.
        Vector3[] normals = [up, up, -up, -up, -Vector3.UnitX, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitX];
        for (var k = 0; k < 8; k++) RunFixture.Near(normals[k], mesh.Normals[8 * i + k]);
        for (var k = 0; k < 4; k++)
        {
            // The cap has its own copies of the first sample's corners, because its normals run
            // along the road and the originals already hold up and down.
            Assert.Equal(v[k], v[c + k]);
            RunFixture.Near(forward, mesh.Normals[c + k]);
        }

        // uv runs along the road divided by N, so the last cross-section sits at (N − 1) / N.
        Assert.Equal(new Vector2(0f, (float)i / n), mesh.Uv[8 * i]);
        Assert.Equal(new Vector2(1f, (n - 1f) / n), mesh.Uv[8 * (n - 1) + 1]);
        Assert.Equal(Vector2.Zero, mesh.Uv[8 * i + 2]);

        // The surface triangles face up out of the road.
        var face = Vector3.Cross(v[top[1]] - v[top[0]], v[top[2]] - v[top[0]]);
        Assert.True(Vector3.Dot(face, up) > 0f);
    }

    [Fact]
    public void ElementsStandOnTheCentreLineAtTheirDistanceAndThoseBeyondTheEndAtTheLastSample()
    {
        using var run = RunFixture.Stopped();
        var road = RunFixture.Road(null, Origin, new Vector3(0f, 0f, 10f));
        road.Transform.Position = new Vector3(0f, 2f, 0f);
        var near = new GameObject("Near", road.Transform).AddComponent<SimpleObstacle>();
        // 4.2 / 10.5 = 0.4, and 0.4 × 20 gaps is sample 8, so the element stands at local z = 4
        // and not at 4.2. The runner uses the same travel length, so it is there when its travel
        // reaches 4.2.
        near.position = 4.2f;
        var far = new GameObject("Far", road.Transform).AddComponent<SimpleObstacle>();
        // 40 is beyond the travel length of 10.5, so the fraction is clamped to 1. The local
        // offset set next must be overwritten by the placement.
        far.position = 40f;
        far.Transform.LocalPosition = new Vector3(7f, 7f, 7f);

        road.Init();

        Assert.Equal([near, far], road.elements);
        RunFixture.Near(road.GetPointAtTime(4.2f / 10.5f), near.Transform.Position);
        RunFixture.Near(new Vector3(0f, 2f, 10f), far.Transform.Position);
        Assert.Equal(road.GetDirectionAtTime(1f), far.Transform.Rotation);
    }

    /// <summary>
    /// A new road whose run line is never filled has no samples, so lookups fall back to the
    /// position and rotation of its transform, and elements are placed there too. Init still
    /// completes and leaves an empty mesh in the holder.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ARoadWithoutTwoControlPointsWarnsAndAnswersItsOwnPose(int count)
    {
        using var run = RunFixture.Stopped();
        var road = RunFixture.Road(null, Enumerable.Repeat(new Vector3(1f, 0f, 1f), count).ToArray());
        road.Transform.Position = new Vector3(3f, 0f, 4f);
        road.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);
        var element = new GameObject("Coin", road.Transform).AddComponent<SimpleObstacle>();

        road.Init();

        Assert.Contains(run.Host.Log.Warnings, w => w == "Road 'Road' needs two control points or more and has " + count + "; its run line is left as it was.");
        Assert.Equal(0f, road.Length);
        Assert.Equal(0, road.GetComponent<MeshFilter>()!.Mesh!.VertexCount);
        Assert.Equal(new Vector3(3f, 0f, 4f), road.GetPointAtTime(0.5f));
        Assert.Equal(road.Transform.Rotation, road.GetDirectionAtTime(0.5f));
        // Without a tangent to turn, the way out is plain world +z, although the road itself is
        // turned by 45 degrees.
        Assert.Equal(Vector3.UnitZ, road.OutDirection);
        Assert.Equal(new Vector3(3f, 0f, 4f), element.Transform.Position);
        Assert.True(road.Initialized);
    }

    [Fact]
    public void ARoadCollapsingToOneSampleWarnsAndStaysOnThatSample()
    {
        using var run = RunFixture.Stopped();
        var p = new Vector3(1f, 0f, 2f);
        // Two equal points give a single sample with a zero tangent. The travel length is then 1 ×
        // 0.5, every fraction answers that sample, and with no direction to face the rotation is
        // the identity.
        var road = RunFixture.Road(null, p, p);

        road.Init();

        Assert.Contains("Road 'Road' has fewer than two samples; it is passed over at once and draws no surface.", run.Host.Log.Warnings);
        Assert.Equal(0.5f, road.Length);
        Assert.Equal(p, road.GetPointAtTime(0f));
        Assert.Equal(p, road.GetPointAtTime(1f));
        Assert.Equal(Quaternion.Identity, road.GetDirectionAtTime(0.5f));
        Assert.Equal(0, road.GetComponent<MeshFilter>()!.Mesh!.VertexCount);
    }

    [Fact]
    public void LookupsAndTheLevelsTravelAllocateNothing()
    {
        using var run = RunFixture.Stopped();
        var level = new GameObject("Level").AddComponent<Level>();
        var road = RunFixture.Road(level.Transform, Origin, new Vector3(0f, 0f, 30f), new Vector3(30f, 0f, 30f));
        level.Init();
        var sink = Vector3.Zero;
        // A first round outside the measurement, so that work done only on first use does not
        // count as an allocation of the lookups or of DoFrame.
        for (var i = 0; i < 10; i++)
        {
            sink += road.GetPointAtTime(i / 10f) + Rotations.Forward(road.GetDirectionAtTime(i / 10f));
            level.DoFrame();
        }

        var allocated = Allocations.Of(() =>
        {
            // The results are summed into sink, which is asserted below, so that the lookups
            // cannot be dropped as unused work.
            for (var i = 0; i < 1000; i++) sink += road.GetPointAtTime(i / 1000f) + Rotations.Forward(road.GetDirectionAtTime(i / 1000f));
        });
        allocated += Allocations.Over(100, level.DoFrame);
        Assert.Equal(0, allocated);
        Assert.NotEqual(Vector3.Zero, sink);
        Assert.Same(road, level.CurrentPart);
    }
}
