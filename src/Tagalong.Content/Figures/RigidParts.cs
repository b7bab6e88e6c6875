namespace Tagalong.Content;

/// <summary>
/// Merges the opaque shapes that move with one joint of a figure into a single mesh under that joint, each
/// shape's colour kept as vertex colours under a white material: one draw per joint instead of one per shape.
/// Joints below it keep their own shapes, so the clips still swing them; see-through shapes stay as they are.
/// </summary>
internal static class RigidParts
{
    /// <summary>
    /// Replaces the opaque shapes under <paramref name="joint"/> (not under any of <paramref name="joints"/>) with
    /// one object named <paramref name="name"/> drawing their merged mesh, shared under <paramref name="key"/>.
    /// </summary>
    public static void Merge(Transform joint, string name, string key, Material material, IReadOnlySet<Transform> joints)
    {
        var parts = new List<MeshKit.Part>();
        var merged = new List<MeshRenderer>();
        var toJoint = joint.WorldToLocalMatrix;
        Collect(joint, joints, toJoint, parts, merged);
        if (parts.Count == 0) return;

        var mesh = Shapes.Cached(key, () => MergeWithLowDetail(name, parts));
        foreach (var renderer in merged)
        {
            var node = renderer.GameObject;
            GameObject.Destroy(node.GetComponent<MeshFilter>());
            GameObject.Destroy(renderer);
        }
        RemoveEmpty(joint, joints);
        var shape = Shapes.Add(joint, name, mesh, material, Vector3.Zero);
        shape.Transform.SetSiblingIndex(0);
    }

    /// <summary>
    /// The parts merged, with a stand-in merged from their stand-ins where they have them. The stand-in is
    /// switched where the part whose outline sags most (for its size in the group) would sag as far as it does
    /// at its own switch: each part's sag is its bounds' size over its switching size, in pixels.
    /// </summary>
    private static Mesh MergeWithLowDetail(string name, List<MeshKit.Part> parts)
    {
        var merged = MeshKit.Merge(name, 1, parts.ToArray());
        var worstSag = 0f;
        var coarse = new MeshKit.Part[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            coarse[i] = part with { Mesh = part.Mesh.LowDetail ?? part.Mesh };
            if (part.Mesh.LowDetail == null || part.Mesh.LowDetailBelowPixels <= 0f) continue;
            var across = 2f * part.Mesh.Bounds.Extents.Length() * LongestAxis(part.Placement);
            worstSag = MathF.Max(worstSag, across / part.Mesh.LowDetailBelowPixels);
        }
        if (worstSag > 0f) merged.SetLowDetail(MeshKit.Merge(name + " Low Detail", 1, coarse), 2f * merged.Bounds.Extents.Length() / worstSag);
        return merged;
    }

    private static float LongestAxis(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    /// <summary>True for a material a merged mesh can stand in for: opaque, lit by the scene, with no properties of its own.</summary>
    private static bool Mergeable(Material material) => !material.Transparent && material.Color.A >= 1f && material.FloatNames.Count == 0;

    private static void Collect(Transform node, IReadOnlySet<Transform> joints, Matrix4x4 toJoint, List<MeshKit.Part> parts, List<MeshRenderer> merged)
    {
        foreach (var child in node.Children)
        {
            if (joints.Contains(child)) continue;
            var renderer = child.GameObject.GetComponent<MeshRenderer>();
            if (renderer is { MaterialCount: 1 } && renderer.GetSharedMaterial(0) is { } material && Mergeable(material)
                && child.GameObject.GetComponent<MeshFilter>()?.Mesh is { SubMeshCount: 1 } mesh)
            {
                parts.Add(new MeshKit.Part(mesh, child.LocalToWorldMatrix * toJoint, 0, material.Color));
                merged.Add(renderer);
            }
            Collect(child, joints, toJoint, parts, merged);
        }
    }

    /// <summary>Removes the shape objects left with nothing to draw and nothing under them.</summary>
    private static void RemoveEmpty(Transform node, IReadOnlySet<Transform> joints)
    {
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            if (joints.Contains(child)) continue;
            RemoveEmpty(child, joints);
            if (child.ChildCount == 0 && child.GameObject.GetComponent<MeshFilter>() == null && child.GameObject.GetComponent<Renderer>() == null)
                GameObject.DestroyImmediate(child.GameObject);
        }
    }
}
