namespace Tagalong.Content;

/// <summary>
/// What sets the leader apart from the followers, who are clones of it: a gold ring with a soft glow at its
/// feet and a small pennant on a pole behind its shoulder. Built under the runner's head, beside the leader,
/// so no follower inherits it.
/// </summary>
internal static class LeaderMark
{
    /// <summary>The leader's accent, kept apart from the waiting figures' green and the coins' yellow.</summary>
    public static readonly Color Accent = new(1f, 0.55f, 0.12f);

    private const int RingSegments = 24;

    /// <summary>A flat annulus on y = 0 facing up, outer radius 0.5, inner radius 0.36.</summary>
    public static Mesh Ring => Shapes.Cached("leader ring", () => BuildRing(0.36f, 0.5f));

    /// <summary>Adds the mark under <paramref name="head"/>; the leader stands at the head's origin.</summary>
    public static void Build(Transform head)
    {
        var mark = Shapes.Pivot(head, "Leader Mark", Vector3.Zero);
        Shapes.Add(mark, "Glow", Shapes.Cylinder, Shapes.Glass("Leader Glow", Accent.WithAlpha(0.35f)), new Vector3(0f, 0.015f, 0f), scale: new Vector3(1.5f, 0.01f, 1.5f));
        Shapes.Add(mark, "Ring", Ring, Shapes.Solid("Leader Ring", Accent), new Vector3(0f, 0.03f, 0f), scale: new Vector3(1.7f, 1f, 1.7f));

        // Behind the right shoulder, so it clears the count label above the head and reads from the chase camera.
        var flag = Shapes.Pivot(mark, "Pennant", new Vector3(0.32f, 0f, -0.22f));
        Shapes.Add(flag, "Pole", Shapes.Cylinder, Shapes.Solid("Pennant Pole", new Color(0.95f, 0.95f, 0.97f)), new Vector3(0f, 0.95f, 0f), scale: new Vector3(0.05f, 1.9f, 0.05f));
        // A cone squashed flat and laid on its side is a triangle pointing away from the pole.
        Shapes.Add(flag, "Cloth", Shapes.Cone, Shapes.Solid("Pennant Cloth", Accent), new Vector3(0.26f, 1.72f, 0f), new Vector3(0f, 0f, -90f), new Vector3(0.34f, 0.5f, 0.04f));
    }

    private static Mesh BuildRing(float inner, float outer)
    {
        var vertices = new Vector3[RingSegments * 2];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (var i = 0; i < RingSegments; i++)
        {
            var angle = i * MathF.Tau / RingSegments;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            vertices[2 * i] = direction * inner;
            vertices[2 * i + 1] = direction * outer;
            normals[2 * i] = normals[2 * i + 1] = Vector3.UnitY;
            uvs[2 * i] = new Vector2(i / (float)RingSegments, 0f);
            uvs[2 * i + 1] = new Vector2(i / (float)RingSegments, 1f);
        }
        var triangles = new int[RingSegments * 6];
        for (var i = 0; i < RingSegments; i++)
        {
            var a = 2 * i;
            var b = 2 * ((i + 1) % RingSegments);
            // Counter-clockwise in x-z is clockwise seen from above, so inner, next inner, outer faces up.
            triangles[6 * i] = a;
            triangles[6 * i + 1] = b;
            triangles[6 * i + 2] = a + 1;
            triangles[6 * i + 3] = a + 1;
            triangles[6 * i + 4] = b;
            triangles[6 * i + 5] = b + 1;
        }
        var mesh = new Mesh("Leader Ring") { Vertices = vertices, Normals = normals, Uv = uvs };
        mesh.SetTriangles(triangles, 0);
        mesh.RecalculateBounds();
        return mesh;
    }
}
