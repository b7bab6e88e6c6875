/*
 * Builds a small showcase scene entirely in code and registers it as a scene unit. Install hands
 * Build to the scene registry and asks for the load; Build sets the world's rendering, camera and
 * light, then adds the road, pickups, runner and screen. Solid and Panel are the shared helpers
 * for coloured meshes and for screen rectangles. After that the private behaviours do the work:
 * they turn the coins, replay the burst, sway the runner and count presses of the button.
 */
using System.Numerics;
using Tagalong.Engine;

namespace Tagalong.Demo;

/// <summary>
/// A scene that shows what the engine and its backend can draw, until the game's own scene units
/// exist: a lit road in fog, pickups, a see-through block, a label in the scene, a repeating
/// burst, and a screen with text and a button.
/// </summary>
public static class DemoScene
{
    public const string UnitName = "Demo";
    public const int BuildIndex = 100;

    /// <summary>Registers the demo unit and asks for it to load.</summary>
    public static void Install(World world)
    {
        // The check lets Install be called again on the same world without registering the name
        // twice; the load is still requested each time. Build is passed as a callback that
        // captures the world and ignores its own argument.
        if (!world.Scenes.IsRegistered(UnitName)) world.Scenes.Register(UnitName, BuildIndex, _ => Build(world));
        world.Scenes.Load(UnitName);
    }

    private static void Build(World world)
    {
        var settings = world.Rendering;
        settings.Fog = true;
        settings.FogColor = new Color(0.78f, 0.86f, 0.96f);
        // The road runs to z 115, well past the fog's end distance of 70, so its far end is hidden
        // in fog rather than seen to stop. The camera's far clip of 200 lies beyond both.
        settings.FogStartDistance = 25f;
        settings.FogEndDistance = 70f;
        settings.AmbientColor = new Color(0.45f, 0.47f, 0.55f);
        settings.SkyTopColor = new Color(0.36f, 0.6f, 0.95f);
        // Copies the fog colour so that distant, fogged objects blend into the lower sky. It must
        // come after FogColor is set, or it would copy the earlier value.
        settings.SkyBottomColor = settings.FogColor;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClip = 200f;
        camera.Transform.Position = new Vector3(0f, 6f, -8f);
        camera.Transform.Rotation = Rotations.Euler(25f, 0f, 0f);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);

        BuildRoad();
        BuildPickups();
        BuildRunner();
        BuildScreen();
    }

    /// <summary>
    /// Each call makes its own material, so a caller can change one object's, as the glass and the
    /// gate do with Transparent, without touching others. The position is local: with a parent it
    /// is an offset from that parent.
    /// </summary>
    private static GameObject Solid(string name, Mesh mesh, Color color, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, color);
        go.Transform.LocalPosition = position;
        return go;
    }

    private static void BuildRoad()
    {
        // The box is 0.4 high and centred at y -0.2, which puts its top at y 0, the level the
        // other objects are placed from. Its length of 120 centred on z 55 starts at z -5, behind
        // the runner.
        var road = Solid("Road", Primitives.Box(new Vector3(6f, 0.4f, 120f)), new Color(0.93f, 0.56f, 0.36f), new Vector3(0f, -0.2f, 55f));
        for (var i = 0; i < 24; i++)
        {
            // Offsets are relative to the road's centre. Local y 0.21 becomes 0.01 in the world,
            // just proud of the surface, and the -55 cancels the road's own z, so stripe i is
            // centred at world z 5i: i = 2 gives local -45 and world 10.
            Solid("Stripe", Primitives.Box(new Vector3(0.15f, 0.02f, 2f)), Color.White, new Vector3(0f, 0.21f, -55f + i * 5f), road.Transform);
        }
        for (var i = 0; i < 12; i++)
        {
            // Trees alternate sides at x -5 and 5, outside the road's half-width of 3. One comes
            // every 9 units, so those on the same side are 18 apart.
            var side = i % 2 == 0 ? -1f : 1f;
            var tree = Solid("Tree", Primitives.Cone(0.9f, 2.6f), new Color(0.25f, 0.62f, 0.36f), new Vector3(side * 5f, 1.3f, 4f + i * 9f));
            Solid("Trunk", Primitives.Cylinder(0.2f, 0.8f), new Color(0.45f, 0.3f, 0.2f), new Vector3(0f, -1.5f, 0f), tree.Transform);
        }
    }

    private static void BuildPickups()
    {
        for (var i = 0; i < 6; i++)
        {
            // The remainder picks one of three lanes, x -1.5, 0 or 1.5, while z keeps growing:
            // coin 4 lands in the middle lane at z 18.
            var coin = Solid("Coin", Primitives.Cylinder(0.35f, 0.08f), new Color(1f, 0.8f, 0.15f), new Vector3(-1.5f + (i % 3) * 1.5f, 0.8f, 6f + i * 3f));
            // Stands the flat cylinder on its edge. This also makes the coin's own Z axis
            // vertical, which Spin relies on.
            coin.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
            coin.AddComponent<Spin>();
        }

        var glass = Solid("Glass Block", Primitives.Cube(1.6f), new Color(0.3f, 0.75f, 1f, 0.45f), new Vector3(1.2f, 0.8f, 12f));
        glass.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = true;
        // Sits at z 14.5, behind the glass at z 12 as seen from the camera at z -8, so it shows
        // only if the see-through block is blended over it.
        Solid("Behind Glass", Primitives.Sphere(0.6f), new Color(0.9f, 0.2f, 0.35f), new Vector3(1.2f, 0.6f, 14.5f));

        var labelObject = new GameObject("Gate Label");
        // The gate's front face is at z 12.1, half its 0.2 depth before its centre at 12.2, so the
        // label at z 12 floats just in front of it instead of being buried inside.
        labelObject.Transform.Position = new Vector3(-1.3f, 2.2f, 12f);
        var label = labelObject.AddComponent<TextLabel3D>();
        label.Text = "x5";
        label.FontSize = 1.2f;
        label.Color = Color.White;
        label.Alignment = LabelAlignment.Center;
        Solid("Gate", Primitives.Box(new Vector3(2.4f, 2.4f, 0.2f)), new Color(0.35f, 0.85f, 0.4f, 0.55f), new Vector3(-1.3f, 1.2f, 12.2f))
            .GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = true;

        var burst = new GameObject("Burst");
        burst.Transform.Position = new Vector3(-1.5f, 1.2f, 8f);
        var particles = burst.AddComponent<ParticleBurst>();
        particles.StartColor = new Color(1f, 0.85f, 0.3f);
        particles.Count = 40;
        particles.Lifetime = 1.2f;
        particles.StartSpeed = 3f;
        particles.StartSize = 0.18f;
        particles.Gravity = 4f;
        // Added after the ParticleBurst so that the lookup in Awake can find it. Nothing here
        // starts the burst; Replay's first Update does.
        burst.AddComponent<Replay>();
    }

    private static void BuildRunner()
    {
        var runner = new GameObject("Runner");
        runner.Transform.Position = new Vector3(0f, 0f, 2f);
        // Sway moves this parent object, and the five figures, placed 0.9 apart behind one another
        // as its children, move with it as one rigid line.
        runner.AddComponent<Sway>();
        var color = new Color(0.3f, 0.55f, 1f);
        for (var k = 0; k < 5; k++)
        {
            var figure = new GameObject(k == 0 ? "Leader" : "Follower", runner.Transform);
            figure.Transform.LocalPosition = new Vector3(0f, 0f, -k * 0.9f);
            Solid("Body", Primitives.Capsule(0.28f, 1f), color, new Vector3(0f, 0.5f, 0f), figure.Transform);
            Solid("Head", Primitives.Sphere(0.26f), new Color(1f, 0.85f, 0.7f), new Vector3(0f, 1.2f, 0f), figure.Transform);
        }
    }

    private static void BuildScreen()
    {
        var canvasObject = new GameObject("Screen");
        var canvas = canvasObject.AddComponent<Canvas>();
        // Sizes and offsets below are in units of this 1080 by 1920 layout, not in window pixels;
        // the match of 0.5 weighs width and height equally when scaling.
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0.5f;

        var title = Panel(canvasObject.Transform, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(900f, 140f));
        var titleText = title.AddComponent<Text>();
        titleText.Content = "Tagalong";
        titleText.FontSize = 110f;
        titleText.Bold = true;
        titleText.Alignment = TextAnchor.MiddleCenter;
        titleText.Color = Color.White;

        // Anchor and pivot are both at x 1, so the offset of -40 sets the panel's right edge 40
        // units in from the screen's: at the reference width it spans x 740 to 1040.
        var coins = Panel(canvasObject.Transform, "Coins", new Vector2(1f, 0f), new Vector2(-40f, 300f), new Vector2(300f, 90f), pivot: new Vector2(1f, 0f));
        var coinsBack = coins.AddComponent<Image>();
        coinsBack.Shape = ImageShape.RoundedRectangle;
        coinsBack.CornerRadius = 45f;
        coinsBack.Color = new Color(0f, 0f, 0f, 0.35f);
        var coinIcon = Panel(coins.Transform, "Coin Icon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(70f, 70f));
        var icon = coinIcon.AddComponent<Image>();
        icon.Shape = ImageShape.Coin;
        icon.Color = new Color(1f, 0.8f, 0.15f);
        // Placed within the 300-wide coin panel: 0.62 of it is 186, so the 180-wide text spans 96
        // to 276 and clears the icon, which ends at 85.
        var coinText = Panel(coins.Transform, "Coin Count", new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(180f, 80f)).AddComponent<Text>();
        coinText.Content = "0";
        coinText.FontSize = 60f;
        coinText.Alignment = TextAnchor.MiddleCenter;
        coinText.Color = Color.White;

        var buttonObject = Panel(canvasObject.Transform, "Play Button", new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(640f, 170f));
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Shape = ImageShape.RoundedRectangle;
        buttonImage.CornerRadius = 85f;
        buttonImage.Color = new Color(0.2f, 0.78f, 0.35f);
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        var buttonLabel = Panel(buttonObject.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 150f)).AddComponent<Text>();
        buttonLabel.Content = "TAP TO COLLECT";
        buttonLabel.FontSize = 70f;
        buttonLabel.Bold = true;
        buttonLabel.Alignment = TextAnchor.MiddleCenter;
        buttonLabel.Color = Color.White;
        // The label covers most of the button, so it is kept out of hit testing and leaves presses
        // to the button's image beneath.
        buttonLabel.RaycastTarget = false;

        var counter = canvasObject.AddComponent<CoinCounter>();
        counter.Label = coinText;
        // The handler is bound by target and method name; nameof keeps that name tied to Collect
        // if the method is renamed.
        button.OnClick.AddPersistentCall(counter, nameof(CoinCounter.Collect));
    }

    /// <summary>
    /// Both anchors are the same point, so the rectangle does not stretch with its parent and
    /// SizeDelta is its actual size. Without a pivot, the position places the rectangle's centre.
    /// </summary>
    private static GameObject Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>Turns a coin about the world's up axis.</summary>
    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Turns about the coin's own Z axis, which BuildPickups made vertical. Scaling by
        /// DeltaTime keeps the rate at 120 per second whatever the frame rate.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, 120f * Time.DeltaTime));
    }

    /// <summary>Plays its burst again whenever the last one has faded.</summary>
    private sealed class Replay : Behaviour
    {
        private ParticleBurst? burst;

        protected override void Awake() => burst = GetComponent<ParticleBurst>();

        protected override void Update()
        {
            // The pattern fails for null as well as for a burst still playing, so an object
            // without a ParticleBurst is simply left alone.
            if (burst is { IsPlaying: false }) burst.Play();
        }
    }

    /// <summary>Moves the runner from side to side, as a player steering would.</summary>
    private sealed class Sway : Behaviour
    {
        protected override void Update()
        {
            var p = Transform.Position;
            // X is computed from the elapsed time rather than added to, so it cannot drift. It
            // stays within 1.8 of the centre, inside the road's half-width of 3, and one full sway
            // takes about 4.8 seconds (2π / 1.3). Y and Z are kept.
            Transform.Position = p with { X = MathF.Sin(Time.Elapsed * 1.3f) * 1.8f };
        }
    }

    /// <summary>Counts the button's clicks in the coin display.</summary>
    private sealed class CoinCounter : Behaviour
    {
        public Text? Label;
        private int coins;

        public void Collect()
        {
            // The total lives in this component, so a newly built screen starts from 0 again. The
            // first press changes the display from 0 to 10; without a label the count still goes
            // up.
            coins += 10;
            if (Label != null) Label.Content = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
