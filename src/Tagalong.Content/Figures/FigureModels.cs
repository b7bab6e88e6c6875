namespace Tagalong.Content;

/// <summary>
/// The figure in its eight skins: a body, a head on a neck, arms and legs on pivots that the figure's
/// clips swing, and each skin's own colours and headgear. Registered as the skin's name + "Model" and built
/// the first time it is loaded: a run needs the runner's skin, the screens the few they show. The shapes are
/// put together one object each, then every joint's opaque shapes are merged into one mesh.
/// </summary>
internal static class FigureModels
{
    private static readonly Color SkinTone = new(1f, 0.82f, 0.66f);
    private static readonly Color ProgressFill = new(1f, 0.62f, 0.1f);
    private const string ProgressFillProperty = "_FillAmount";
    private const float SilhouetteInflation = 1.08f;
    private static readonly Color EyeColor = new(0.1f, 0.1f, 0.15f);

    /// <summary>What sets a skin apart: body and limb colours and what it wears.</summary>
    private sealed record Look(Color Body, Color Limbs, Action<Transform, Transform>? Dress = null);

    public static void Register(AssetRegistry assets)
    {
        foreach (var skin in Enum.GetValues<PlayerSkin>())
        {
            assets.RegisterLoader(skin + "Model", () => Build(skin));
        }
    }

    /// <summary>The template of one skin's model.</summary>
    public static GameObject Build(PlayerSkin skin)
    {
        var look = LookOf(skin);
        var root = GameObject.CreateTemplate(skin + "Model");
        var body = Shapes.Solid(skin + " Body", look.Body);
        var limbs = Shapes.Solid(skin + " Limbs", look.Limbs);
        var face = Shapes.Solid(skin + " Face", skin == PlayerSkin.Mime ? Color.White : SkinTone);

        var rig = Shapes.Pivot(root.Transform, "Rig", Vector3.Zero);
        var hips = Shapes.Pivot(rig, "Hips", FigureRig.HipsRest);
        Shapes.Add(hips, "Torso", FigureShapes.Torso, body, new Vector3(0f, 0.2f, 0f), scale: new Vector3(0.42f, 0.17f, 0.34f));
        var neck = Shapes.Pivot(hips, "Neck", FigureRig.NeckRest);
        // Spans the space between the torso's top and the head, which a close camera shows as a gap.
        Shapes.Add(neck, "Neck", FigureShapes.Neck, face, new Vector3(0f, -0.03f, 0f), scale: new Vector3(0.17f, 0.14f, 0.17f));
        var head = Shapes.Add(neck, "Head", FigureShapes.Head, face, new Vector3(0f, 0.17f, 0f), scale: new Vector3(0.36f, 0.36f, 0.36f));
        AddEye(head.Transform, "Eye L", -1f);
        AddEye(head.Transform, "Eye R", 1f);
        var armLeft = AddLimb(hips, "ArmL", FigureRig.ArmLeftRest, limbs, 0.3f, 0.085f);
        var armRight = AddLimb(hips, "ArmR", FigureRig.ArmRightRest, limbs, 0.3f, 0.085f);
        var legLeft = AddLimb(rig, "LegL", FigureRig.LegLeftRest, limbs, 0.42f, 0.1f);
        var legRight = AddLimb(rig, "LegR", FigureRig.LegRightRest, limbs, 0.42f, 0.1f);
        look.Dress?.Invoke(head.Transform, hips);
        AddProgressParts(rig, skin);

        // The silhouette above is made of the separate shapes, each fattened about its own middle; now each joint gets one mesh.
        var joints = new HashSet<Transform> { rig, hips, neck, armLeft, armRight, legLeft, legRight };
        var dressed = Shapes.Solid(skin + " Figure", Color.White);
        foreach (var joint in new[] { hips, neck, armLeft, armRight, legLeft, legRight })
            RigidParts.Merge(joint, joint.GameObject.Name + " Shape", "figure " + skin + " " + joint.GameObject.Name, dressed, joints);

        var model = root.AddComponent<SkinModel>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = FigureAnimations.Controller;
        model.animator = animator;
        model.neck = neck;
        model.mainColor = look.Body;
        return root;
    }

    /// <summary>
    /// The two parts the skin-progress window shows, hidden on the runner: at rig child 2 a silhouette of the
    /// whole figure whose "_FillAmount" material fills it from the feet up, at child 3 a ring to stand on.
    /// </summary>
    private static void AddProgressParts(Transform rig, PlayerSkin skin)
    {
        var silhouette = Shapes.Cached("silhouette " + skin, () => Silhouette(rig));
        var fillMaterial = Shapes.Solid(skin + " Fill", ProgressFill);
        fillMaterial.SetFloat(ProgressFillProperty, 1f);
        var fill = Shapes.Add(rig, "Progress Fill", silhouette, fillMaterial, Vector3.Zero);
        fill.Transform.SetSiblingIndex(2);
        fill.SetActive(false);
        var ring = Shapes.Add(rig, "Progress Base", Shapes.Cylinder, Shapes.Solid("Progress Base", new Color(1f, 0.82f, 0.25f)), new Vector3(0f, -0.02f, 0f), scale: new Vector3(1.1f, 0.04f, 1.1f));
        ring.Transform.SetSiblingIndex(3);
        ring.SetActive(false);
    }

    /// <summary>Every shape of the figure in its rest pose merged into one mesh, each a little fatter so the silhouette covers the figure.</summary>
    private static Mesh Silhouette(Transform rig)
    {
        var toRig = rig.WorldToLocalMatrix;
        var inflate = Matrix4x4.CreateScale(SilhouetteInflation);
        var parts = new List<MeshKit.Part>();
        foreach (var filter in rig.GameObject.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.Mesh is not { } mesh) continue;
            parts.Add(new MeshKit.Part(mesh, inflate * filter.Transform.LocalToWorldMatrix * toRig, 0));
        }
        return MeshKit.Merge("Silhouette", 1, parts.ToArray());
    }

    private static Transform AddLimb(Transform parent, string name, Vector3 pivot, Material material, float length, float thickness)
    {
        var joint = Shapes.Pivot(parent, name, pivot);
        // The capsule hangs from its joint, so a rotation of the joint swings it.
        Shapes.Add(joint, name + " Limb", FigureShapes.Limb, material, new Vector3(0f, -length / 2f, 0f), scale: new Vector3(thickness * 2f, length / 2f, thickness * 2f));
        return joint;
    }

    /// <summary>A small dark oval on the face, left (<paramref name="side"/> −1) or right (+1) of the middle.</summary>
    private static void AddEye(Transform head, string name, float side)
    {
        var eye = Shapes.Add(head, name, FigureShapes.Eye, Shapes.Solid("Eye", EyeColor), Vector3.Zero);
        var placement = FigureShapes.EyePlacement(new Vector3(0.17f * side, 0.06f, 0.42f), 0.05f, 0.064f);
        Matrix4x4.Decompose(placement, out var scale, out var rotation, out var position);
        eye.Transform.LocalPosition = position;
        eye.Transform.LocalRotation = rotation;
        eye.Transform.LocalScale = scale;
    }

    private static Look LookOf(PlayerSkin skin) => skin switch
    {
        PlayerSkin.Cyclist => new(new Color(1f, 0.78f, 0.12f), new Color(0.15f, 0.15f, 0.2f), (head, _) =>
        {
            var helmet = Shapes.Solid("Helmet", new Color(0.9f, 0.15f, 0.2f));
            Shapes.Add(head, "Helmet", FigureShapes.Head, helmet, new Vector3(0f, 0.22f, -0.05f), scale: new Vector3(1.08f, 0.7f, 1.15f));
        }),
        PlayerSkin.Thief => new(new Color(0.2f, 0.2f, 0.25f), new Color(0.12f, 0.12f, 0.14f), (head, hips) =>
        {
            Shapes.Add(head, "Mask", FigureShapes.Band, Shapes.Solid("Mask", new Color(0.05f, 0.05f, 0.07f)), new Vector3(0f, 0.07f, 0f), scale: new Vector3(1.04f, 0.2f, 1.04f));
            Shapes.Add(hips, "Stripe", FigureShapes.Band, Shapes.Solid("Stripe", Color.White), new Vector3(0f, 0.22f, 0f), scale: new Vector3(0.44f, 0.06f, 0.36f));
        }),
        PlayerSkin.Boxer => new(new Color(0.9f, 0.2f, 0.2f), SkinTone, (_, hips) =>
        {
            var glove = Shapes.Solid("Glove", new Color(0.85f, 0.05f, 0.1f));
            Shapes.Add(hips.Find("ArmL")!, "Glove", FigureShapes.Ball, glove, new Vector3(0f, -0.32f, 0f), scale: new Vector3(0.2f, 0.2f, 0.2f));
            Shapes.Add(hips.Find("ArmR")!, "Glove", FigureShapes.Ball, glove, new Vector3(0f, -0.32f, 0f), scale: new Vector3(0.2f, 0.2f, 0.2f));
        }),
        PlayerSkin.Mime => new(new Color(0.12f, 0.12f, 0.14f), Color.White, (head, hips) =>
        {
            Shapes.Add(head, "Beret", FigureShapes.Band, Shapes.Solid("Beret", new Color(0.1f, 0.1f, 0.12f)), new Vector3(0.05f, 0.46f, 0f), new Vector3(0f, 0f, -12f), new Vector3(0.9f, 0.12f, 0.9f));
            var white = Shapes.Solid("Stripe", Color.White);
            for (var i = 0; i < 3; i++) Shapes.Add(hips, "Stripe", FigureShapes.Band, white, new Vector3(0f, 0.1f + i * 0.1f, 0f), scale: new Vector3(0.435f, 0.03f, 0.355f));
        }),
        PlayerSkin.Astronot => new(new Color(0.94f, 0.95f, 0.97f), new Color(0.8f, 0.82f, 0.86f), (head, hips) =>
        {
            Shapes.Add(head, "Visor", FigureShapes.Head, Shapes.Glass("Visor", new Color(0.4f, 0.7f, 1f, 0.45f)), Vector3.Zero, scale: new Vector3(1.35f, 1.35f, 1.35f));
            Shapes.Add(hips, "Pack", Shapes.Cube, Shapes.Solid("Pack", new Color(0.7f, 0.72f, 0.78f)), new Vector3(0f, 0.22f, -0.2f), scale: new Vector3(0.3f, 0.32f, 0.12f));
        }),
        PlayerSkin.Chef => new(Color.White, new Color(0.25f, 0.25f, 0.3f), (head, _) =>
        {
            var white = Shapes.Solid("Hat", Color.White);
            Shapes.Add(head, "Hat Band", FigureShapes.Band, white, new Vector3(0f, 0.5f, 0f), scale: new Vector3(0.8f, 0.3f, 0.8f));
            Shapes.Add(head, "Hat Top", FigureShapes.Head, white, new Vector3(0f, 0.78f, 0f), scale: new Vector3(1f, 0.6f, 1f));
        }),
        PlayerSkin.Janitor => new(new Color(0.25f, 0.6f, 0.35f), new Color(0.2f, 0.3f, 0.5f), (head, _) =>
        {
            var cap = Shapes.Solid("Cap", new Color(0.2f, 0.3f, 0.5f));
            Shapes.Add(head, "Cap", FigureShapes.Head, cap, new Vector3(0f, 0.25f, 0f), scale: new Vector3(1.04f, 0.55f, 1.04f));
            Shapes.Add(head, "Peak", FigureShapes.Band, cap, new Vector3(0f, 0.22f, 0.45f), scale: new Vector3(0.7f, 0.04f, 0.5f));
        }),
        _ => new(new Color(0.25f, 0.55f, 1f), new Color(0.2f, 0.42f, 0.85f)),
    };
}
