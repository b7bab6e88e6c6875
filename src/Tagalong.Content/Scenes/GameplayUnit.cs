namespace Tagalong.Content;

/// <summary>
/// The gameplay scene unit: the controller with its level generator, the runner with its leader, camera anchor
/// and count label, the follow camera, the finish stage, and the HUD: the progress bar, the key display and the
/// run's coin and key counters.
/// </summary>
internal static class GameplayUnit
{
    /// <summary>Width of the progress bar's track; the marker travels from 0 to it.</summary>
    private const float ProgressTrack = 610f;

    public static void Build(SceneUnit unit)
    {
        _ = unit;
        var world = World.Current;
        world.Rendering.Fog = true;
        world.Rendering.FogColor = new Color(0.78f, 0.86f, 0.97f);
        world.Rendering.FogStartDistance = GameConstanst.FogStartDistanceFar;
        world.Rendering.FogEndDistance = GameConstanst.FogEndDistanceFar;
        world.Rendering.AmbientColor = new Color(0.5f, 0.52f, 0.6f);
        world.Rendering.SkyTopColor = new Color(0.33f, 0.58f, 0.96f);
        world.Rendering.SkyBottomColor = world.Rendering.FogColor;

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.05f;
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 400f;
        camera.CullingMask = ~(1 << GameConstanst.UILayer);
        var follow = cameraObject.AddComponent<CameraController>();

        var character = BuildRunner(camera);
        var stage = BuildFinishStage();
        var hud = BuildHud();

        var controllerObject = new GameObject("Gameplay");
        var gameplay = controllerObject.AddComponent<Gameplay>();
        gameplay.mainCamera = camera;
        gameplay.character = character;
        gameplay.cameraController = follow;
        gameplay.finishStage = stage;
        gameplay.progressArrow = hud.Arrow;
        gameplay.levelProgressText = hud.LevelText;
        gameplay.keyGroup = hud.Keys;
        gameplay.levelCount = AssetManager.levelCount;
        gameplay.elementAnalysis = BuildGenerator(controllerObject.Transform);
        controllerObject.AddComponent<GameDebug>();
        // The analytics service is started with every level, as the unit is loaded afresh each time.
        controllerObject.AddComponent<MyScript>();
    }

    /// <summary>
    /// The level generator, configured from the catalogue when it first generates a level (building the catalogue
    /// takes longer than the rest of the unit); without a catalogue the levels past the prebuilt ones wrap.
    /// </summary>
    private static ElementAnalysis? BuildGenerator(Transform controller)
    {
        if (!World.Current.Assets.Contains(GeneratorCatalogue.Path)) return null;
        var generator = new GameObject("Level Generator", controller).AddComponent<ElementAnalysis>();
        generator.configure = static g => Resources.Load<GeneratorCatalogue>(GeneratorCatalogue.Path)?.Configure(g);
        return generator;
    }

    private static Character BuildRunner(Camera camera)
    {
        var root = new GameObject("Runner") { Layer = GameConstanst.Player };
        var head = new GameObject("Head", root.Transform) { Layer = GameConstanst.Player };
        var leader = new GameObject("Leader", head.Transform) { Layer = GameConstanst.Player };
        var baby = leader.AddComponent<Baby>();
        GameObject.Instantiate(Resources.Load<GameObject>(PlayerSkin.Default + "Model")!, leader.Transform).Name = "Model";
        // Followers are cloned from the leader and scaled back down to their own size.
        leader.Transform.LocalScale = new Vector3(FigureScale.Leader);
        LeaderMark.Build(head.Transform);

        // Far and high enough that 15 followers fit below the leader in a portrait window, the leader a little
        // below the middle and the road some 40 units ahead in view; the field of view stays, as drags are read through it.
        var anchor = new GameObject("Camera Anchor", root.Transform);
        anchor.Transform.LocalPosition = new Vector3(0f, 13.2f, -23.3f);
        anchor.Transform.LocalRotation = Rotations.Euler(25f, 0f, 0f);

        var labelObject = new GameObject("Count", head.Transform);
        labelObject.Transform.LocalPosition = new Vector3(0f, 1.95f, 0f);
        var label = labelObject.AddComponent<TextLabel3D>();
        label.FontSize = 0.55f;
        label.Color = Color.White;
        label.Alignment = LabelAlignment.Center;
        // A dark badge with a white rim reads on the pale roads and on the dark ones alike.
        label.Bold = true;
        label.Plate = new Color(0.12f, 0.14f, 0.24f, 0.92f);
        label.PlateRim = Color.White;

        var character = root.AddComponent<Character>();
        character.head = head.Transform;
        character.body = baby;
        character.flowCamera = anchor.Transform;
        character.amountText = label;
        character.bodyDistance = 0.85f;
        character.followerScale = FigureScale.Follower / FigureScale.Leader;
        character.mainCamera = camera;
        character.explodeFX = Effects.Burst();
        character.increaseAnimation = Effects.CountPopup("+1", new Color(0.35f, 1f, 0.45f));
        character.decreaseAnimation = Effects.CountPopup("-1", new Color(1f, 0.35f, 0.3f));
        return character;
    }

    private static FinishStage BuildFinishStage()
    {
        // The runner lands on the origin coming from -z; the chain it still has stands on the runway behind it
        // and the freed followers on the podium's three tiers ahead, under the multiplier.
        var stageObject = new GameObject("Finish Stage");
        var stage = stageObject.Transform;
        Shapes.Add(stage, "Platform", Shapes.Cylinder, Shapes.Solid("Stage", new Color(1f, 0.78f, 0.25f)), new Vector3(0f, -0.25f, 2f), scale: new Vector3(16f, 0.5f, 16f));
        Shapes.Add(stage, "Rim", Shapes.Cylinder, Shapes.Solid("Stage Rim", new Color(0.95f, 0.45f, 0.2f)), new Vector3(0f, -0.45f, 2f), scale: new Vector3(16.8f, 0.4f, 16.8f));
        Shapes.Add(stage, "Runway", Shapes.Cube, Shapes.Solid("Stage Runway", new Color(0.86f, 0.2f, 0.32f)), new Vector3(0f, -0.24f, -8.5f), scale: new Vector3(4f, 0.5f, 15f));

        var points = new List<Transform>();
        var tierColours = new[] { Color.White, new Color(1f, 0.93f, 0.7f), Color.White };
        for (var row = 0; row < 3; row++)
        {
            var top = 0.3f * (row + 1);
            var z = 3.4f + row * 1.25f;
            Shapes.Add(stage, "Podium Tier " + (row + 1), Shapes.Cube, Shapes.Solid("Podium Tier " + (row + 1), tierColours[row]), new Vector3(0f, top / 2f, z), scale: new Vector3(6.6f, top, 1.25f));
            for (var column = 0; column < 5; column++)
            {
                var point = new GameObject("Baby Point", stage);
                point.Transform.LocalPosition = new Vector3((column - 2) * 1.2f, top, z);
                point.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
                points.Add(point.Transform);
            }
        }

        // Where the glide from the chase camera ends: the runner lands in the lower third, the podium in the middle.
        var cameraObject = new GameObject("Finish Camera", stage);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 6.5f, -10f);
        cameraObject.Transform.LocalRotation = Rotations.Euler(20f, 0f, 0f);
        var finishCamera = cameraObject.AddComponent<Camera>();
        finishCamera.Depth = 1f;
        finishCamera.FieldOfView = 60f;
        finishCamera.FarClip = 400f;
        finishCamera.CullingMask = ~(1 << GameConstanst.UILayer);
        finishCamera.Enabled = false;

        var textObject = new GameObject("Multiplier", stage);
        textObject.Transform.LocalPosition = new Vector3(0f, 4.4f, 7.5f);
        var xText = textObject.AddComponent<TextLabel3D>();
        xText.FontSize = 2.6f;
        xText.Color = new Color(1f, 0.95f, 0.4f);
        xText.Alignment = LabelAlignment.Center;

        var confettiColours = new[] { new Color(1f, 0.35f, 0.55f), new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.85f, 1f), new Color(0.45f, 0.95f, 0.45f) };
        var confetti = new ParticleBurst[confettiColours.Length];
        for (var i = 0; i < confetti.Length; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var burstObject = new GameObject("Confetti " + (i + 1), stage);
            burstObject.Transform.LocalPosition = new Vector3(side * (i < 2 ? 3.6f : 1.6f), i < 2 ? 2.5f : 5.2f, 6.5f);
            var burst = burstObject.AddComponent<ParticleBurst>();
            burst.Count = 36;
            burst.Lifetime = 1.8f;
            burst.StartSpeed = 6f;
            burst.SpeedVariation = 0.6f;
            burst.StartSize = 0.2f;
            burst.Gravity = 5f;
            burst.FadeOut = true;
            burst.StartColor = confettiColours[i];
            confetti[i] = burst;
        }

        var finish = stageObject.AddComponent<FinishStage>();
        finish.babyPoints = points.ToArray();
        finish.finishCamera = finishCamera;
        finish.xText = xText;
        finish.confetti = confetti;
        return finish;
    }

    private sealed record Hud(RectTransform Arrow, Text LevelText, CanvasGroup Keys);

    private static Hud BuildHud()
    {
        var canvas = Layout.Canvas("HUD");
        var bar = Layout.Rect(canvas.Transform, "Progress Bar", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(ProgressTrack + 60f, 44f));
        Layout.Image(bar, ImageShape.RoundedRectangle, new Color(0f, 0f, 0f, 0.3f), 22f);
        var track = Layout.Rect(bar.Transform, "Track", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(ProgressTrack, 12f), new Vector2(0f, 0.5f));
        Layout.Image(track, ImageShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.55f), 6f);
        // The marker is a child of the whole bar, which the run hides at the finish; its anchored x runs
        // from 0 (start) to the track's width (finish), and its pivot puts x = 0 on the track's start.
        var arrow = Layout.Rect(bar.Transform, "Marker", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f), new Vector2(-0.25f, 0.5f));
        Layout.Image(arrow, ImageShape.Circle, new Color(1f, 0.78f, 0.15f));
        var levelBadge = Layout.Rect(bar.Transform, "Level Badge", new Vector2(0f, 0.5f), new Vector2(-20f, 0f), new Vector2(90f, 90f));
        Layout.Image(levelBadge, ImageShape.Circle, new Color(0.25f, 0.55f, 1f));
        var levelText = Layout.Text(Layout.Rect(levelBadge.Transform, "Level", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f)), "1", 46f, Color.White, bold: true);

        var keys = Layout.Rect(canvas.Transform, "Keys", new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(420f, 110f));
        var group = keys.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Layout.Image(Layout.Rect(keys.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 110f)), ImageShape.RoundedRectangle, new Color(0f, 0f, 0f, 0.35f), 55f);
        for (var i = 0; i < 3; i++)
        {
            var slot = Layout.Rect(keys.Transform, "Slot " + (i + 1), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 120f, 0f), new Vector2(90f, 90f));
            Layout.Icon(slot, Icons.Key, new Color(1f, 1f, 1f, 0.3f));
            var filled = Layout.Rect(slot.Transform, "Key", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
            Layout.Icon(filled, Icons.Key, new Color(1f, 0.8f, 0.15f));
            filled.GameObject.SetActive(false);
        }
        BuildCounters(canvas);
        return new Hud(arrow, levelText, group);
    }

    /// <summary>The run's coins top right and the keys held top left, under the progress bar.</summary>
    private static void BuildCounters(Canvas canvas)
    {
        var counters = canvas.GameObject.AddComponent<RunCounters>();
        var group = new GameObject("Counters", canvas.Transform);
        var rect = group.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        counters.counters = group;

        var coins = Layout.Rect(rect.Transform, "Coins", new Vector2(1f, 0f), new Vector2(-40f, 170f), new Vector2(260f, 84f), new Vector2(1f, 0f));
        Layout.Image(coins, ImageShape.RoundedRectangle, ScreenKit.Panel, 42f).RaycastTarget = false;
        ScreenKit.Coin(coins.Transform, "Coin Icon", new Vector2(0f, 0.5f), new Vector2(48f, 0f), 60f);
        var amount = Layout.Rect(coins.Transform, "Amount", new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(150f, 80f), new Vector2(0f, 0.5f));
        counters.coinText = Layout.Text(amount, "0", 52f, Color.White, TextAnchor.MiddleLeft, bold: true);

        var keys = Layout.Rect(rect.Transform, "Keys", new Vector2(0f, 0f), new Vector2(40f, 170f), new Vector2(260f, 84f), Vector2.Zero);
        Layout.Image(keys, ImageShape.RoundedRectangle, ScreenKit.Panel, 42f).RaycastTarget = false;
        counters.keys = new GameObject?[3];
        for (var i = 0; i < 3; i++)
        {
            var slot = Layout.Rect(keys.Transform, "Slot " + (i + 1), new Vector2(0f, 0.5f), new Vector2(56f + i * 74f, 0f), new Vector2(60f, 60f));
            Layout.Icon(slot, Icons.Key, new Color(1f, 1f, 1f, 0.3f)).RaycastTarget = false;
            var filled = Layout.Rect(slot.Transform, "Key", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
            Layout.Icon(filled, Icons.Key, ScreenKit.Gold).RaycastTarget = false;
            filled.GameObject.SetActive(false);
            counters.keys[i] = filled.GameObject;
        }
        group.SetActive(false);
    }
}
