namespace Tagalong.Content;

/// <summary>The templates of the pickups and boosters: what the runner steers into on purpose.</summary>
internal static class PickupTemplates
{
    private static readonly Color Gold = new(1f, 0.8f, 0.15f);
    private static readonly Color PaleGold = new(1f, 0.93f, 0.55f);

    /// <summary>A figure waiting for the runner, facing it, on a green marker.</summary>
    public static GameObject WaitingFigure(GameObject figureTemplate)
    {
        var root = GameObject.CreateTemplate(nameof(BabyElement));
        var hit = root.AddComponent<CapsuleCollider>();
        hit.Center = new Vector3(0f, 0.65f, 0f);
        hit.Radius = 0.4f;
        hit.Height = 1.3f;
        Shapes.Add(root.Transform, "Marker", Shapes.Cylinder, Shapes.Glass("Waiting Marker", new Color(0.35f, 1f, 0.5f, 0.55f)), new Vector3(0f, 0.02f, 0f), scale: new Vector3(1.1f, 0.03f, 1.1f));
        var holder = new GameObject("Model", root.Transform);
        holder.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        // The size it will have in the chain.
        holder.Transform.LocalScale = new Vector3(FigureScale.Follower);
        GameObject.Instantiate(figureTemplate, holder.Transform).Name = "Figure";
        root.AddComponent<BabyElement>().model = holder;
        return root;
    }

    // The rim and the paler face in one vertex-coloured mesh: a row of coins is many small draws otherwise. A coin
    // a few dozen pixels wide has an eight-sided stand-in; rows of them are most of a frame's small shapes.
    private const float CoinRadius = 0.375f;

    private static Mesh CoinMesh => Shapes.Cached("coin", static () =>
        Shapes.WithLowDetail(CoinShape("coin", Shapes.Cylinder), CoinShape("coin low detail", Primitives.Cylinder(0.5f, 1f, 8)), 8, CoinRadius));

    private static Mesh CoinShape(string name, Mesh cylinder)
    {
        var upright = Matrix4x4.CreateFromQuaternion(Rotations.Euler(90f, 0f, 0f));
        return MeshKit.Merge(name, 1,
            new MeshKit.Part(cylinder, Matrix4x4.CreateScale(2f * CoinRadius, 0.1f, 2f * CoinRadius) * upright, 0, Gold),
            new MeshKit.Part(cylinder, Matrix4x4.CreateScale(0.48f, 0.12f, 0.48f) * upright, 0, PaleGold));
    }

    /// <summary>An upright gold coin that spins and bobs.</summary>
    public static GameObject Coin()
    {
        var root = GameObject.CreateTemplate(nameof(CoinElement));
        var hit = root.AddComponent<SphereCollider>();
        hit.Center = new Vector3(0f, 0.8f, 0f);
        // Round, as the turning coin sweeps it.
        hit.Radius = 0.4f;
        var pivot = Shapes.Pivot(root.Transform, "Model", new Vector3(0f, 0.8f, 0f));
        pivot.GameObject.AddComponent<Spinner>();
        Shapes.Add(pivot, "Coin", CoinMesh, Shapes.Solid("Coin", Color.White), Vector3.Zero);
        var coin = root.AddComponent<CoinElement>();
        coin.earnCoinFx = Sparkle(root.Transform, "Sparkle", new Vector3(0f, 0.8f, 0f), Gold, 14, 0.12f);
        return root;
    }

    /// <summary>A gold key standing on its tip, turning slowly.</summary>
    public static GameObject Key()
    {
        var root = GameObject.CreateTemplate(nameof(KeyElement));
        var hit = root.AddComponent<BoxCollider>();
        hit.Center = new Vector3(0f, 0.95f, 0f);
        hit.Size = new Vector3(0.8f, 1.1f, 0.5f);
        var pivot = Shapes.Pivot(root.Transform, "Model", new Vector3(0f, 0.95f, 0f));
        pivot.GameObject.AddComponent<Spinner>().degreesPerSecond = 90f;
        var gold = Shapes.Solid("Key", new Color(1f, 0.72f, 0.08f));
        Shapes.Add(pivot, "Bow", Shapes.Cylinder, gold, new Vector3(0f, 0.3f, 0f), new Vector3(90f, 0f, 0f), new Vector3(0.46f, 0.1f, 0.46f));
        Shapes.Add(pivot, "Bow Hole", Shapes.Cylinder, Shapes.Solid("Key Hole", new Color(0.35f, 0.22f, 0.05f)), new Vector3(0f, 0.3f, 0f), new Vector3(90f, 0f, 0f), new Vector3(0.2f, 0.12f, 0.2f));
        Shapes.Add(pivot, "Shaft", Shapes.Cube, gold, new Vector3(0f, -0.1f, 0f), scale: new Vector3(0.11f, 0.6f, 0.09f));
        Shapes.Add(pivot, "Tooth", Shapes.Cube, gold, new Vector3(0.11f, -0.34f, 0f), scale: new Vector3(0.2f, 0.09f, 0.09f));
        Shapes.Add(pivot, "Tooth", Shapes.Cube, gold, new Vector3(0.09f, -0.18f, 0f), scale: new Vector3(0.15f, 0.08f, 0.09f));
        var key = root.AddComponent<KeyElement>();
        key.fx = Sparkle(root.Transform, "Sparkle", new Vector3(0f, 0.95f, 0f), new Color(1f, 0.9f, 0.3f), 22, 0.16f);
        return root;
    }

    /// <summary>A dark blue pad with two bright arrows pointing down the road.</summary>
    public static GameObject SpeedPad()
    {
        var root = GameObject.CreateTemplate(nameof(SpeedUp));
        var hit = root.AddComponent<BoxCollider>();
        hit.Center = new Vector3(0f, 0.15f, 0f);
        hit.Size = new Vector3(2.2f, 0.3f, 3f);
        Shapes.Add(root.Transform, "Pad", Shapes.Cube, Shapes.Solid("Speed Pad", new Color(0.1f, 0.22f, 0.55f)), new Vector3(0f, 0.03f, 0f), scale: new Vector3(2.2f, 0.06f, 3f));
        var arrow = new Material("Speed Arrow", new Color(0.3f, 0.85f, 1f)) { Unlit = true };
        Shapes.Add(root.Transform, "Arrow", MeshKit.Arrow, arrow, new Vector3(0f, 0.06f, -0.7f), scale: new Vector3(1.5f, 0.03f, 1.1f));
        Shapes.Add(root.Transform, "Arrow", MeshKit.Arrow, arrow, new Vector3(0f, 0.06f, 0.6f), scale: new Vector3(1.5f, 0.03f, 1.1f));
        root.AddComponent<SpeedUp>();
        return root;
    }

    /// <summary>A spring pad: a grey base and a green plate that pops up on its coil.</summary>
    public static GameObject Spring()
    {
        var root = GameObject.CreateTemplate(nameof(Springs));
        var hit = root.AddComponent<BoxCollider>();
        hit.Center = new Vector3(0f, 0.15f, 0f);
        hit.Size = new Vector3(1.6f, 0.3f, 1.6f);
        Shapes.Add(root.Transform, "Base", Shapes.Cylinder, Shapes.Solid("Spring Base", new Color(0.35f, 0.38f, 0.45f)), new Vector3(0f, 0.05f, 0f), scale: new Vector3(1.6f, 0.1f, 1.6f));
        // The coil hangs below the plate, inside the road, until the plate pops up.
        var plate = Shapes.Add(root.Transform, "Plate", Shapes.Cylinder, Shapes.Solid("Spring Plate", new Color(0.3f, 0.85f, 0.4f)), new Vector3(0f, 0.14f, 0f), scale: new Vector3(1.3f, 0.08f, 1.3f));
        var coil = Shapes.Solid("Spring Coil", new Color(0.82f, 0.84f, 0.9f));
        for (var i = 0; i < 4; i++)
        {
            // In the plate's squashed space: rings about 0.1 apart once the plate stands at its popped height.
            Shapes.Add(plate.Transform, "Coil", Shapes.Cylinder, coil, new Vector3(0f, (-0.9f - i * 1.3f), 0f), scale: new Vector3(0.45f, 0.5f, 0.45f));
        }
        root.AddComponent<Springs>().model = plate;
        return root;
    }

    /// <summary>A small yellow ramp, one lane wide; a level widens it with the object's scale.</summary>
    public static GameObject Ramp()
    {
        var root = GameObject.CreateTemplate(nameof(Kicker));
        var hit = root.AddComponent<BoxCollider>();
        hit.Center = new Vector3(0f, 0.2f, 0f);
        hit.Size = new Vector3(3f, 0.4f, 2f);
        Shapes.Add(root.Transform, "Ramp", MeshKit.Wedge, Shapes.Solid("Kicker", new Color(1f, 0.85f, 0.2f)), Vector3.Zero, scale: new Vector3(3f, 0.35f, 2f));
        Shapes.Add(root.Transform, "Lip", Shapes.Cube, Shapes.Solid("Kicker Lip", new Color(0.2f, 0.2f, 0.25f)), new Vector3(0f, 0.36f, 0.95f), scale: new Vector3(3f, 0.04f, 0.1f));
        root.AddComponent<Kicker>();
        return root;
    }

    /// <summary>A big violet ramp across the whole road.</summary>
    public static GameObject BigRamp()
    {
        var root = GameObject.CreateTemplate(nameof(MegaKicker));
        var hit = root.AddComponent<BoxCollider>();
        hit.Center = new Vector3(0f, 0.5f, 0f);
        hit.Size = new Vector3(6f, 1f, 4f);
        Shapes.Add(root.Transform, "Ramp", MeshKit.Wedge, Shapes.Solid("Mega Kicker", new Color(0.55f, 0.35f, 0.95f)), Vector3.Zero, scale: new Vector3(6f, 1f, 4f));
        Shapes.Add(root.Transform, "Lip", Shapes.Cube, Shapes.Solid("Mega Kicker Lip", Color.White), new Vector3(0f, 1.02f, 1.9f), scale: new Vector3(6f, 0.05f, 0.2f));
        root.AddComponent<MegaKicker>();
        return root;
    }

    /// <summary>
    /// A bonus block of the finish: a wide pill-shaped body, its middle panel marking where a pass pays,
    /// the multiplier label on its front, the gem a figure carries off and the burst at its hit centre.
    /// </summary>
    public static GameObject BonusBlock()
    {
        var root = GameObject.CreateTemplate(nameof(BonusCoinElement));
        var centre = new Vector3(0f, 0.5f, 0f);
        var size = MeshKit.BonusBodySize;
        var hit = root.AddComponent<BoxCollider>();
        hit.Center = centre;
        hit.Size = size;

        // The step stays when the balloon pays out: the figure that took its gem stands on it, its top on y = 0
        // where the flight passes, so the row reads as a staircase.
        var step = Shapes.Add(root.Transform, "Step", Shapes.Cube, Shapes.Solid("Bonus Step", new Color(1f, 0.97f, 0.88f)), new Vector3(0f, -0.2f, 0f), scale: new Vector3(size.X, 0.4f, 1.8f));

        var body = new GameObject("Balloon", root.Transform);
        body.Transform.LocalPosition = centre;
        body.AddComponent<MeshFilter>().Mesh = MeshKit.BonusBody;
        var balloon = body.AddComponent<MeshRenderer>();
        balloon.SharedMaterials = [Shapes.Solid("Bonus Body", new Color(0.95f, 0.35f, 0.6f)), Shapes.Solid("Bonus Panel", new Color(1f, 0.97f, 0.85f))];

        // On the body, so a block that pays out takes its label away with it.
        var labelObject = new GameObject("Label", body.Transform);
        labelObject.Transform.LocalPosition = new Vector3(0f, 0f, -size.Z / 2f - 0.08f);
        var label = labelObject.AddComponent<TextLabel3D>();
        label.Text = "X1";
        label.FontSize = 1.1f;
        label.Color = new Color(0.2f, 0.15f, 0.3f);
        label.Alignment = LabelAlignment.Center;
        label.SharedMaterials = [Shapes.Solid("Bonus Label", Color.White)];

        var gem = new GameObject("Gem", root.Transform);
        gem.Transform.LocalPosition = centre + new Vector3(0f, 1.5f, 0f);
        // The spin is on a child: the gem itself is re-parented to a figure's neck and placed there.
        var gemPivot = Shapes.Pivot(gem.Transform, "Stone", Vector3.Zero);
        gemPivot.GameObject.AddComponent<Spinner>().bob = 0f;
        var stone = Shapes.Solid("Gem", new Color(0.3f, 0.95f, 1f));
        Shapes.Add(gemPivot, "Crown", Shapes.Cone, stone, new Vector3(0f, 0.08f, 0f), scale: new Vector3(0.5f, 0.16f, 0.5f));
        Shapes.Add(gemPivot, "Pavilion", Shapes.Cone, stone, new Vector3(0f, -0.16f, 0f), new Vector3(180f, 0f, 0f), new Vector3(0.5f, 0.32f, 0.5f));
        gem.SetActive(false);

        var burstObject = new GameObject("Burst", root.Transform);
        burstObject.Transform.LocalPosition = centre;
        var burst = burstObject.AddComponent<ParticleBurst>();
        burst.Count = 30;
        burst.Lifetime = 0.9f;
        burst.StartSpeed = 5f;
        burst.StartSize = 0.2f;
        burst.Gravity = 4f;
        burst.StartColor = new Color(0.95f, 0.35f, 0.6f);
        burstObject.SetActive(false);

        var block = root.AddComponent<BonusCoinElement>();
        block.model = gem;
        block.earnCoinFx = burst;
        block.textMesh = label;
        block.balloonRender = balloon;
        block.stepRender = step.GetComponent<MeshRenderer>();
        block.textRender = label;
        return root;
    }

    /// <summary>A row of five coins two units apart, placed together.</summary>
    public static GameObject CoinRow(GameObject coinTemplate)
    {
        var root = GameObject.CreateTemplate(nameof(GroupElement));
        for (var i = 0; i < 5; i++)
        {
            var coin = GameObject.Instantiate(coinTemplate, root.Transform);
            coin.Name = "Coin " + (i + 1);
            coin.GetComponent<CoinElement>()!.SetPosition(i * 2f);
        }
        root.AddComponent<GroupElement>();
        return root;
    }

    /// <summary>A hidden burst that plays when its pickup shows it.</summary>
    private static GameObject Sparkle(Transform parent, string name, Vector3 position, Color color, int count, float size)
    {
        var fx = new GameObject(name, parent);
        fx.Transform.LocalPosition = position;
        var burst = fx.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.Lifetime = 0.6f;
        burst.StartSpeed = 3.5f;
        burst.StartSize = size;
        burst.Gravity = 3f;
        burst.StartColor = color;
        burst.PlayOnEnable = true;
        fx.SetActive(false);
        return fx;
    }
}
