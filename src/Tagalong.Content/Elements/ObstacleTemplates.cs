namespace Tagalong.Content;

/// <summary>
/// The templates of the obstacles. Solid ones that knock the runner back are red with white bands; crates are
/// orange and strapped, and lose their top box; the brick wall is cracked and breaks; numbered gates are tinted
/// glass with their number on them. Those split into columns lay them out across the whole
/// road, from −3 to 3, in slices of their unit width centred on the obstacle's origin, as their hit code counts them.
/// </summary>
internal static class ObstacleTemplates
{
    /// <summary>Half the road's width: column layouts span −RoadHalfWidth … RoadHalfWidth.</summary>
    public const float RoadHalfWidth = 3f;

    private static readonly Color Red = new(0.9f, 0.15f, 0.15f);
    private static readonly Color DarkRed = new(0.6f, 0.08f, 0.1f);
    private static readonly Color Orange = new(1f, 0.5f, 0.1f);
    private static readonly Color DeepOrange = new(0.93f, 0.36f, 0.08f);
    private static readonly Color CrateStrap = new(0.45f, 0.2f, 0.06f);
    private static readonly Color Steel = new(0.4f, 0.42f, 0.48f);

    /// <summary>Colours of a numbered cell by the hits it still absorbs: 1 yellow, 2 orange, 3 red, then magenta, violet, blue.</summary>
    public static readonly Color[] CellPalette =
    [
        new(1f, 0.85f, 0.15f), new(1f, 0.55f, 0.1f), new(0.92f, 0.18f, 0.15f),
        new(0.9f, 0.2f, 0.6f), new(0.6f, 0.25f, 0.9f), new(0.25f, 0.4f, 0.95f),
    ];

    /// <summary>How much of a numbered gate's tint covers what lies behind it.</summary>
    public const float GateOpacity = 0.45f;

    // Slightly smaller than a unit, so neighbouring columns and stacked boxes show a seam.
    private static Mesh Inset => Shapes.Cached("inset cube", () => Primitives.Cube(0.94f));

    /// <summary>The x of column <paramref name="index"/> of <paramref name="count"/> across the road.</summary>
    public static float ColumnX(int index, int count) => -RoadHalfWidth + (2f * RoadHalfWidth / count) * (index + 0.5f);

    /// <summary>A red wall with white bands, 2.4 wide: moved 1.8 to a side it closes that side and leaves the centre line open.</summary>
    public static GameObject Wall()
    {
        var root = GameObject.CreateTemplate(nameof(SimpleObstacle));
        var size = new Vector3(2.4f, 1.6f, 0.5f);
        var hit = root.AddComponent<BoxCollider>();
        hit.Center = new Vector3(0f, size.Y / 2f, 0f);
        hit.Size = size;
        Shapes.Add(root.Transform, "Wall", Shapes.Cube, Shapes.Solid("Wall", Red), new Vector3(0f, size.Y / 2f, 0f), scale: size);
        var band = Shapes.Solid("Wall Band", Color.White);
        Shapes.Add(root.Transform, "Band", Shapes.Cube, band, new Vector3(0f, 0.45f, 0f), scale: new Vector3(size.X + 0.02f, 0.14f, size.Z + 0.02f));
        Shapes.Add(root.Transform, "Band", Shapes.Cube, band, new Vector3(0f, 1.15f, 0f), scale: new Vector3(size.X + 0.02f, 0.14f, size.Z + 0.02f));
        root.AddComponent<SimpleObstacle>();
        return root;
    }

    /// <summary>Three red blocks with a white band across the road, the middle one absent; one collider per block on the obstacle itself.</summary>
    public static GameObject BlockRow()
    {
        var root = GameObject.CreateTemplate(nameof(BlockObstacle));
        const int count = 3;
        var size = new Vector3(1.9f, 1.8f, 1f);
        var blocks = new GameObject[count];
        var colliders = new BoxCollider[count];
        var band = Shapes.Solid("Block Band", Color.White);
        for (var i = 0; i < count; i++)
        {
            var centre = new Vector3(ColumnX(i, count), size.Y / 2f, 0f);
            blocks[i] = Shapes.Add(root.Transform, "Block " + (i + 1), Shapes.Cube, Shapes.Solid("Block", i % 2 == 0 ? Red : DarkRed), centre, scale: size);
            // In the block's own units: a band a little proud of its faces, a third of the way up.
            Shapes.Add(blocks[i].Transform, "Band", Shapes.Cube, band, new Vector3(0f, 0.12f, 0f), scale: new Vector3(1.01f, 0.08f, 1.02f));
            colliders[i] = root.AddComponent<BoxCollider>();
            colliders[i].Center = centre;
            colliders[i].Size = size;
        }
        var obstacle = root.AddComponent<BlockObstacle>();
        obstacle.blocks = blocks;
        obstacle.actives = [true, false, true];
        obstacle.colliders = colliders;
        // The template shows what Init will make of it.
        for (var i = 0; i < count; i++)
        {
            blocks[i].SetActive(obstacle.actives[i]);
            colliders[i].Enabled = obstacle.actives[i];
        }
        return root;
    }

    /// <summary>Three columns of stacked crates, two units on a side, 2, 1 and 3 high.</summary>
    public static GameObject BoxColumns()
    {
        var root = GameObject.CreateTemplate(nameof(BoxObstacle));
        const int count = 3;
        const int maxHeight = 3;
        var unit = 2f * RoadHalfWidth / count;
        var light = Shapes.Solid("Crate", Orange);
        var dark = Shapes.Solid("Crate Dark", DeepOrange);
        var columns = new ColumnBox[count];
        var droppers = new Transform[count];
        var strap = Shapes.Solid("Crate Strap", CrateStrap);
        for (var i = 0; i < count; i++)
        {
            var column = Shapes.Pivot(root.Transform, "Column " + (i + 1), new Vector3(ColumnX(i, count), 0f, 0f));
            // The column's code reads the unit from the first box's scale and stacks from the bottom child up.
            for (var level = 0; level < maxHeight; level++)
            {
                var box = Shapes.Add(column, "Box " + (level + 1), Inset, (i + level) % 2 == 0 ? light : dark, new Vector3(0f, unit * (level + 0.5f), 0f), scale: new Vector3(unit));
                Strap(box.Transform, strap);
            }
            // Beside the column, not in it: the column counts its children as its boxes.
            var dropper = Shapes.Add(root.Transform, "Falling Box " + (i + 1), Inset, light, new Vector3(ColumnX(i, count), unit * 0.5f, 0f), scale: new Vector3(unit));
            Strap(dropper.Transform, strap);
            dropper.SetActive(false);
            droppers[i] = dropper.Transform;
            var hit = column.GameObject.AddComponent<BoxCollider>();
            hit.Center = new Vector3(0f, unit * maxHeight / 2f, 0f);
            hit.Size = new Vector3(unit, unit * maxHeight, unit);
            columns[i] = column.GameObject.AddComponent<ColumnBox>();
            columns[i].boxCollider = hit;
        }
        var obstacle = root.AddComponent<BoxObstacle>();
        obstacle.columns = columns;
        obstacle.droppers = droppers;
        obstacle.heights = [2, 1, 3];
        return root;
    }

    // A dark band around the crate's middle, both ways across its faces, so a stack reads as separate crates.
    private static void Strap(Transform box, Material strap)
    {
        Shapes.Add(box, "Strap", Shapes.Cube, strap, Vector3.Zero, scale: new Vector3(0.96f, 0.14f, 0.96f));
        Shapes.Add(box, "Strap", Shapes.Cube, strap, Vector3.Zero, scale: new Vector3(0.14f, 0.96f, 0.96f));
    }

    /// <summary>
    /// A brick wall across the road, two rows of three, its face split by dark cracks; it breaks once, in a
    /// cloud of grit, and its bricks fly apart ahead with their cracks.
    /// </summary>
    public static GameObject BrickWall()
    {
        var root = GameObject.CreateTemplate(nameof(BreakObstacle));
        const int columns = 3;
        const int rows = 2;
        var brick = new Vector3(2f * RoadHalfWidth / columns, 1f, 0.5f);
        var hit = root.AddComponent<BoxCollider>();
        hit.Center = new Vector3(0f, brick.Y * rows / 2f, 0f);
        hit.Size = new Vector3(2f * RoadHalfWidth, brick.Y * rows, brick.Z);
        var red = Shapes.Solid("Brick", new Color(0.72f, 0.25f, 0.18f));
        var pale = Shapes.Solid("Brick Pale", new Color(0.85f, 0.42f, 0.3f));
        var crack = Shapes.Solid("Crack", new Color(0.18f, 0.07f, 0.06f));
        var fragments = new GameObject[columns * rows];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var position = new Vector3(ColumnX(c, columns), brick.Y * (r + 0.5f), 0f);
                var piece = Shapes.Add(root.Transform, "Brick", Inset, (r + c) % 2 == 0 ? red : pale, position, scale: brick);
                Cracks(piece.Transform, crack, r * columns + c);
                fragments[r * columns + c] = piece;
            }
        }
        var breaker = root.AddComponent<BreakObstacle>();
        breaker.fragments = fragments;

        var dustObject = new GameObject("Dust", root.Transform);
        dustObject.Transform.LocalPosition = new Vector3(0f, brick.Y, 0f);
        var dust = dustObject.AddComponent<ParticleBurst>();
        dust.PlayOnEnable = false;
        dust.Count = 40;
        dust.Lifetime = 0.9f;
        dust.StartSpeed = 5f;
        dust.StartSize = 0.2f;
        dust.Gravity = 7f;
        dust.StartColor = new Color(0.8f, 0.5f, 0.38f);
        breaker.dust = dust;
        return root;
    }

    // Two or three dark strokes on the brick's face towards the runner, laid differently per brick so the wall reads as split.
    private static void Cracks(Transform brick, Material crack, int seed)
    {
        // Brick-local: the face is z = −0.47 and the brick is 2 × 1 × 0.5, so lengths across x count half as much.
        var tilt = seed % 2 == 0 ? 1f : -1f;
        Stroke(brick, crack, new Vector3(-0.1f * tilt, 0.12f, 0f), 0.35f, 35f * tilt);
        Stroke(brick, crack, new Vector3(0.12f * tilt, -0.18f, 0f), 0.3f, -50f * tilt);
        if (seed % 3 != 1) Stroke(brick, crack, new Vector3(0.3f * tilt, 0.2f, 0f), 0.22f, 70f * tilt);
    }

    private static void Stroke(Transform brick, Material crack, Vector3 at, float length, float degrees)
    {
        // Laid out unscaled under a pivot that undoes the brick's stretch, so every stroke keeps its angle and width.
        var pivot = Shapes.Pivot(brick, "Crack", new Vector3(at.X, at.Y, -0.475f));
        pivot.LocalScale = new Vector3(0.5f, 1f, 2f);
        Shapes.Add(pivot, "Stroke", Shapes.Cube, crack, Vector3.Zero, new Vector3(0f, 0f, degrees), new Vector3(length * 2f, 0.05f, 0.01f));
    }

    /// <summary>
    /// Three numbered gates across the road, see-through and tinted by the hits each still absorbs (2, 1 and 3),
    /// each in a white frame with its number large on the face the runner meets.
    /// </summary>
    public static GameObject NumberedCells()
    {
        var root = GameObject.CreateTemplate(nameof(ColorObstacle));
        const int count = 3;
        var cell = new Vector3(2f * RoadHalfWidth / count, 1.8f, 0.6f);
        var renderers = new Renderer[count];
        var texts = new TextLabel3D[count];
        var shadows = new TextLabel3D[count];
        var sprays = new ParticleBurst[count];
        var frame = Shapes.Solid("Gate Frame", Color.White);
        for (var i = 0; i < count; i++)
        {
            var centre = new Vector3(ColumnX(i, count), cell.Y / 2f, 0f);
            // Each cell has its own material: the obstacle recolours cells one by one.
            var node = Shapes.Add(root.Transform, "Cell " + (i + 1), Inset, Shapes.Glass("Cell " + (i + 1), CellPalette[0].WithAlpha(GateOpacity)), centre, scale: cell);
            var box = node.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.94f, 1f, 1f);
            renderers[i] = node.GetComponent<MeshRenderer>()!;

            // The frame goes with its cell: an emptied gate leaves nothing standing.
            Shapes.Add(node.Transform, "Post", Shapes.Cube, frame, new Vector3(-0.47f, 0f, 0f), scale: new Vector3(0.06f, 1f, 1.06f));
            Shapes.Add(node.Transform, "Post", Shapes.Cube, frame, new Vector3(0.47f, 0f, 0f), scale: new Vector3(0.06f, 1f, 1.06f));
            Shapes.Add(node.Transform, "Lintel", Shapes.Cube, frame, new Vector3(0f, 0.48f, 0f), scale: new Vector3(1f, 0.06f, 1.06f));

            // In front of the cell's face, with the cell's scale undone so the digits keep their shape.
            var unscale = new Vector3(1f / cell.X, 1f / cell.Y, 1f / cell.Z);
            shadows[i] = Number(node.Transform, "Number Shadow", new Vector3(0.05f / cell.X, -0.05f / cell.Y, -0.5f - 0.03f / cell.Z), unscale, new Color(0.1f, 0.05f, 0.15f, 0.8f));
            texts[i] = Number(node.Transform, "Number", new Vector3(0f, 0f, -0.5f - 0.06f / cell.Z), unscale, Color.White);

            // Beside the cell, not under it, so it still plays when the emptied cell is hidden.
            var spray = new GameObject("Pass Spray " + (i + 1), root.Transform);
            spray.Transform.LocalPosition = centre;
            sprays[i] = spray.AddComponent<ParticleBurst>();
            sprays[i].PlayOnEnable = false;
            sprays[i].Count = 18;
            sprays[i].Lifetime = 0.5f;
            sprays[i].StartSpeed = 3.5f;
            sprays[i].StartSize = 0.16f;
            sprays[i].Gravity = 4f;
        }
        var obstacle = root.AddComponent<ColorObstacle>();
        obstacle.colors = CellPalette;
        obstacle.renderers = renderers;
        obstacle.texts = texts;
        obstacle.shadows = shadows;
        obstacle.passFX = sprays;
        obstacle.values = [2, 1, 3];
        for (var i = 0; i < count; i++)
        {
            var text = obstacle.values[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            texts[i].Text = text;
            shadows[i].Text = text;
        }
        return root;
    }

    private static TextLabel3D Number(Transform cell, string name, Vector3 position, Vector3 scale, Color color)
    {
        var labelObject = new GameObject(name, cell);
        labelObject.Transform.LocalPosition = position;
        labelObject.Transform.LocalScale = scale;
        var label = labelObject.AddComponent<TextLabel3D>();
        label.FontSize = 1.5f;
        label.Color = color;
        label.Alignment = LabelAlignment.Center;
        return label;
    }

    /// <summary>Four cubes across the road, each tumbling away when it is hit.</summary>
    public static GameObject CubeRow()
    {
        var root = GameObject.CreateTemplate(nameof(CubeObstacle));
        const int count = 4;
        var unit = 2f * RoadHalfWidth / count;
        var cubes = new Transform[count];
        var red = Shapes.Solid("Cube", Red);
        var dark = Shapes.Solid("Cube Dark", DarkRed);
        for (var i = 0; i < count; i++)
        {
            // The cube's scale is the unit its obstacle counts columns in; its collider shrinks with it.
            var cube = Shapes.Add(root.Transform, "Cube " + (i + 1), Inset, i % 2 == 0 ? red : dark, new Vector3(ColumnX(i, count), unit / 2f, 0f), scale: new Vector3(unit));
            cube.AddComponent<BoxCollider>().Size = new Vector3(0.94f);
            cubes[i] = cube.Transform;
        }
        var obstacle = root.AddComponent<CubeObstacle>();
        obstacle.cubes = cubes;
        obstacle.values = [1, 1, 1, 1];
        return root;
    }

    /// <summary>A red block sliding to and fro along a rail across the road; a narrow lane along each edge stays clear.</summary>
    public static GameObject Patrol()
    {
        var root = GameObject.CreateTemplate(nameof(PatrolObstacle));
        var steel = Shapes.Solid("Rail", Steel);
        Shapes.Add(root.Transform, "Rail", Shapes.Cube, steel, new Vector3(0f, 0.04f, 0f), scale: new Vector3(2f * RoadHalfWidth + 0.4f, 0.08f, 0.3f));
        Shapes.Add(root.Transform, "Post", Shapes.Cylinder, steel, new Vector3(-RoadHalfWidth - 0.2f, 0.35f, 0f), scale: new Vector3(0.25f, 0.7f, 0.25f));
        Shapes.Add(root.Transform, "Post", Shapes.Cylinder, steel, new Vector3(RoadHalfWidth + 0.2f, 0.35f, 0f), scale: new Vector3(0.25f, 0.7f, 0.25f));

        // Each touch knocks the runner back into the block's way, so the block stops short of the edges.
        var start = new Vector3(-1.6f, 0f, 0f);
        var mover = Shapes.Pivot(root.Transform, "Mover", start);
        var size = new Vector3(1.2f);
        Shapes.Add(mover, "Block", Shapes.Cube, Shapes.Solid("Patrol Block", Red), new Vector3(0f, size.Y / 2f, 0f), scale: size);
        Shapes.Add(mover, "Band", Shapes.Cube, Shapes.Solid("Patrol Band", Color.White), new Vector3(0f, size.Y / 2f, 0f), scale: new Vector3(size.X + 0.02f, 0.16f, size.Z + 0.02f));
        var hit = mover.GameObject.AddComponent<BoxCollider>();
        hit.Center = new Vector3(0f, size.Y / 2f, 0f);
        hit.Size = size;

        var patrol = root.AddComponent<PatrolObstacle>();
        patrol.start = start;
        patrol.end = new Vector3(1.6f, 0f, 0f);
        patrol.time = 1.1f;
        patrol.delay = 0.35f;
        patrol.ease = Ease.InOutSine;
        patrol.move = mover;
        return root;
    }

    /// <summary>A bar turning around a post at knee height; it sweeps all of the road but a narrow lane along each edge.</summary>
    public static GameObject SpinningBar()
    {
        var root = GameObject.CreateTemplate(nameof(SpinObstacle));
        var post = root.AddComponent<BoxCollider>();
        post.Center = new Vector3(0f, 0.55f, 0f);
        post.Size = new Vector3(0.5f, 1.1f, 0.5f);
        Shapes.Add(root.Transform, "Post", Shapes.Cylinder, Shapes.Solid("Spin Post", DarkRed), new Vector3(0f, 0.55f, 0f), scale: new Vector3(0.5f, 1.1f, 0.5f));

        var arm = Shapes.Pivot(root.Transform, "Arm", new Vector3(0f, 0.55f, 0f));
        // A runner that touches the bar is knocked back into its path again, so the edges stay clear.
        var reach = 1.8f;
        Shapes.Add(arm, "Bar", Shapes.Cube, Shapes.Solid("Spin Bar", Red), Vector3.Zero, scale: new Vector3(2f * reach, 0.26f, 0.26f));
        var tip = Shapes.Solid("Spin Tip", Color.White);
        Shapes.Add(arm, "Tip", Shapes.Sphere, tip, new Vector3(-reach, 0f, 0f), scale: new Vector3(0.4f));
        Shapes.Add(arm, "Tip", Shapes.Sphere, tip, new Vector3(reach, 0f, 0f), scale: new Vector3(0.4f));
        arm.GameObject.AddComponent<BoxCollider>().Size = new Vector3(2f * reach + 0.4f, 0.3f, 0.3f);

        var spin = root.AddComponent<SpinObstacle>();
        spin.end = new Vector3(0f, 360f, 0f);
        spin.time = 1.8f;
        spin.ease = Ease.Linear;
        spin.move = arm;
        return root;
    }
}
