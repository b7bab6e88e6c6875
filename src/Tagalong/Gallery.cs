/*
 * Builds one labelled picture from a single headless game world. Write loads the first level,
 * opens the picture sheet, and then has Skins, Elements and Themes add their tiles in that order
 * before the PNG is written. The three share the world, its fog setting and one GalleryView, which
 * swaps its own camera for the game's. Since they draw the same loaded level, each section puts
 * back or switches off what it changed, and Themes needs the runner and scenery that Elements hid
 * to be showing again.
 */
using System.Numerics;
using Tagalong.Content;
using Tagalong.Desktop;
using Tagalong.Engine;
using Tagalong.Game;
using Tagalong.Game.RoadCreator;

namespace Tagalong;

/// <summary>
/// --gallery: one picture of the game's look, each view labelled: the eight skins standing idle and running,
/// every element kind as the first level places it, and the first level's start in each of the five themes.
/// </summary>
internal static class Gallery
{
    /// <summary>
    /// With eight skins, nine elements to a row and five themes, the tiles of a full row add up to
    /// 1600, 1584 and 1635 wide, so the three sections come out nearly equal.
    /// </summary>
    private const int SkinWidth = 200;
    private const int SkinHeight = 250;
    private const int ElementSize = 176;
    private const int ElementsPerRow = 9;
    private const int ThemeWidth = 327;
    private const int ThemeHeight = 460;

    // Where the figures stand: far below the level and clear of the screens' model stages, so nothing else is in view.
    private static readonly Vector3 FigureSpot = new(0f, -600f, 0f);
    private static readonly Color StudioBackground = new(0.8f, 0.84f, 0.9f);

    /// <summary>Writes the gallery to <paramref name="path"/>; 0 when written, 2 when no window can be opened, 1 when the level would not load.</summary>
    public static int Write(string path)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        var world = host.World;
        GameContent.Register(world);
        world.Scenes.Load(nameof(SceneID.Gameplay));
        // Waits, up to a limit of 300, for the home scene to load on top of gameplay; only then is
        // the level looked up, and a missing one counts as a failed load too.
        if (!host.StepUntil(() => world.Scenes.Loaded.Any(u => u.BuildIndex == (int)SceneID.Home), 300) || Gameplay.Instance?.Level is not { } level)
        {
            Console.Error.WriteLine("The gallery could not load the first level.");
            return 1;
        }

        // Declared outside the try so that only a failure to open the sheet returns 2; an
        // InvalidOperationException thrown while drawing, such as Figure's for a missing model,
        // still propagates.
        PictureSheet sheet;
        try
        {
            sheet = new PictureSheet(world.Log);
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine("The gallery needs a window: " + ex.Message);
            return 2;
        }
        using (sheet)
        {
            // Created after the level has loaded, because the constructor collects and disables
            // the cameras that exist at that moment.
            var view = new GalleryView(world);
            Skins(sheet, host, view);
            Elements(sheet, world, view, level);
            Themes(sheet, world, view, level);
            var picture = sheet.WritePng(path);
            Console.WriteLine($"Wrote the gallery to {path} ({picture.Width}x{picture.Height}).");
        }
        return 0;
    }

    private static void Skins(PictureSheet sheet, HeadlessHost host, GalleryView view)
    {
        var world = host.World;
        sheet.Heading("Skins: idle and running");
        var skins = Enum.GetValues<PlayerSkin>();
        var figures = new List<GameObject>();
        for (var i = 0; i < skins.Length; i++)
        {
            // Pairs stand 20 units apart, while a 25 degree view from 5.4 units away spans only
            // about 2.4, so no neighbour shows in a tile.
            var spot = FigureSpot + new Vector3(i * 20f, 0f, 0f);
            figures.Add(Figure(world, skins[i], spot + new Vector3(-0.5f, 0f, 0f), 195f, nameof(Baby.BabyTrigger.Idle)));
            figures.Add(Figure(world, skins[i], spot + new Vector3(0.5f, 0f, 0f), 235f, nameof(Baby.BabyTrigger.Running)));
        }
        // Past the cross-fade and into a stride.
        host.Step(22);
        // Stays off through Elements as well, until Themes turns it back on.
        world.Rendering.Fog = false;
        for (var i = 0; i < skins.Length; i++)
        {
            var spot = FigureSpot + new Vector3(i * 20f, 0f, 0f);
            view.Studio(StudioBackground, spot + new Vector3(0f, 1.1f, -5.4f), spot + new Vector3(0f, 0.72f, 0f), 25f);
            sheet.Tile(world, SkinWidth, SkinHeight, skins[i].ToString(), "idle · running");
        }
        foreach (var figure in figures) figure.SetActive(false);
    }

    private static GameObject Figure(World world, PlayerSkin skin, Vector3 position, float yaw, string trigger)
    {
        var template = world.Assets.Load<GameObject>(skin + "Model") ?? throw new InvalidOperationException("No model is registered for " + skin + ".");
        var figure = GameObject.Instantiate(template, position, Rotations.Euler(0f, yaw, 0f));
        figure.GetComponent<Animator>()?.SetTrigger(trigger);
        return figure;
    }

    private static void Elements(PictureSheet sheet, World world, GalleryView view, Level level)
    {
        sheet.Heading("Elements of the track");
        var placed = level.GetComponentsInChildren<Element>(includeInactive: true);
        var hidden = view.HideRunAndScenery(level);
        var shown = 0;
        foreach (var kind in GameContent.ElementKinds)
        {
            // Breaks before the 10th, 19th and later tiles; without the check for zero, the first
            // tile would also start a new row.
            if (shown > 0 && shown % ElementsPerRow == 0) sheet.NewRow();
            shown++;
            // The finish keeps its blocks hidden until the runner gets there.
            var element = placed.FirstOrDefault(e => e.GetType() == kind && e.GameObject.ActiveInHierarchy)
                ?? placed.FirstOrDefault(e => e.GetType() == kind);
            if (element == null)
            {
                Console.Error.WriteLine("The first level places no " + kind.Name + "; its tile stays empty.");
                // Aims 50 units above the figures at empty space, so the missing kind still gets a
                // labelled tile of plain background and the grid keeps its order.
                view.Studio(StudioBackground, FigureSpot + new Vector3(0f, 50f, 0f), FigureSpot + new Vector3(0f, 50f, 1f), 30f);
                sheet.Tile(world, ElementSize, ElementSize, kind.Name, "not in level 1");
                continue;
            }
            // Must come before Frame, which measures only active renderers and would fall back to
            // a default radius of 1 for a hidden element. The returned list holds just what was
            // switched on, so hiding it later leaves the rest untouched.
            var revealed = GalleryView.Reveal(element.GameObject);
            var others = view.HideAllBut(element, placed);
            view.Frame(element);
            sheet.Tile(world, ElementSize, ElementSize, kind.Name);
            GalleryView.Show(others);
            GalleryView.Hide(revealed);
        }
        GalleryView.Show(hidden);
    }

    private static void Themes(PictureSheet sheet, World world, GalleryView view, Level level)
    {
        sheet.Heading("Scenery themes: the first level's start");
        world.Rendering.Fog = true;
        var original = level.theme;
        foreach (var theme in Enum.GetValues<EnvironmentTheme>())
        {
            Retheme(world, level, theme);
            view.MainView();
            sheet.Tile(world, ThemeWidth, ThemeHeight, theme.ToString());
        }
        Retheme(world, level, original);
    }

    /// <summary>Shows <paramref name="theme"/>'s scenery, road colours, sky, fog and ambient light on the loaded level.</summary>
    private static void Retheme(World world, Level level, EnvironmentTheme theme)
    {
        level.theme = theme;
        level.RefreshEnvironment();
        var roads = Scenery.RoadMaterials(world.Assets, theme);
        // Inactive roads are included, so one that is shown later also has the theme's materials.
        foreach (var road in level.GetComponentsInChildren<GroupPath>(includeInactive: true))
        {
            if (road.GetComponent<MeshRenderer>() is { } renderer) renderer.SharedMaterials = roads;
        }
        // A theme without a look leaves the previous theme's rendering settings in place.
        world.Assets.Load<EnvironmentLook>(EnvironmentLook.PathOf(theme))?.ApplyTo(world.Rendering);
    }
}
