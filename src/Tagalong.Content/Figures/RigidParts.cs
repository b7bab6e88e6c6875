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

        var mesh = Shapes.Cached(key, () => MeshKit.Merge(name, 1, parts.ToArray()));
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
