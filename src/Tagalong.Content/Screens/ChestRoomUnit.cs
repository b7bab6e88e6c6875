/*
 * Builds the chest room's node tree on its own canvas and wires it to a ChestRoom component, which
 * receives the button calls. Build creates the canvas and component first, then the areas from top
 * to bottom; Coins, Keys and Chests return references that Build stores on the room, while
 * BestPrize stores its own. Positions are canvas units with y growing downward, and later siblings
 * are drawn over earlier ones, so moving a call can change what covers what. Prize models are
 * shown through ModelStage windows, and a ModelSlot moves a model placed under its node onto the
 * turntable.
 */
namespace Tagalong.Content;

/// <summary>
/// The chest room: the coins, the best prize of the visit, three keys, nine chests in a 3 x 3 grid,
/// a guide, the offer of three keys for an advertisement and the way on to the next level.
/// </summary>
internal static class ChestRoomUnit
{
    public const int Columns = 3;
    public const int Rows = 3;

    private const float CellSize = 245f;
    private const float CellPitch = 270f;
    /// <summary>
    /// Centre line of the first row, not its upper edge: Chests puts the grid's centre at 860 + 270
    /// = 1130 and row 0 sits 270 above that. With 245-unit cells the row starts at 737.5, just
    /// below the key row, which ends at 705.
    /// </summary>
    private const float GridTop = 860f;

    private static readonly Color Backdrop = new(0.07f, 0.09f, 0.17f, 0.94f);
    private static readonly Color Cell = new(0.19f, 0.22f, 0.34f);
    private static readonly Color DarkGold = new(0.85f, 0.6f, 0.12f);
    private static readonly Color Wood = new(0.62f, 0.36f, 0.16f);
    private static readonly Color DarkWood = new(0.45f, 0.25f, 0.1f);
    private static readonly Color OfferGreen = new(0.2f, 0.7f, 0.35f);

    public static void Build(SceneUnit unit)
    {
        _ = unit;
        var canvas = Layout.Canvas("Chest Room", sortOrder: 30);
        // Matches the rule in ScreenKit.Canvas, which this screen does not use: a shade with alpha
        // below 1, here 0.94, counts as Shaded. Making Backdrop fully opaque would call for Opaque
        // here too.
        canvas.Cover = ScreenCover.Shaded;
        var root = canvas.Transform;
        var room = canvas.GameObject.AddComponent<ChestRoom>();

        // Blocks the level behind it from taps as well as from view.
        var shade = Layout.Rect(root, "Backdrop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000f, 4000f));
        Layout.Image(shade, ImageShape.Rectangle, Backdrop);

        var heading = Layout.Rect(root, "Heading", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(900f, 120f));
        Layout.Text(heading, "CHEST ROOM", 100f, Color.White, bold: true);

        room.gemText = Coins(root);
        BestPrize(root, room);
        room.keys = Keys(root);
        room.chestWraper = Chests(root);

        var guide = Layout.Rect(root, "Guide", new Vector2(0.5f, 0f), new Vector2(0f, 1615f), new Vector2(1000f, 110f));
        Layout.Text(guide, "Tap a chest to open it", 54f, Color.White, bold: true);
        room.guideText = guide.GameObject;

        // Placed on the same spot as the guide text, and both are active when Build returns, so
        // only one of them may be shown at a time.
        var offer = Layout.Button(root, "Get 3 Keys", new Vector2(0.5f, 0f), new Vector2(0f, 1615f), new Vector2(600f, 120f), "GET 3 KEYS", OfferGreen, captionOffset: 45f);
        // Must follow the button's creation, because the marker copies the colour of the button's
        // Image for its play sign. The badge covers 24 to 88 units from the left edge, which is
        // why the caption is offset.
        ScreenKit.AdMarker(offer);
        offer.OnClick.AddPersistentCall(room, nameof(ChestRoom.Get3Key));
        room.get3KeyButton = offer;

        var close = Layout.Button(root, "Continue", new Vector2(0.5f, 0f), new Vector2(0f, 1750f), new Vector2(420f, 110f), "CONTINUE", ScreenKit.Blue);
        close.OnClick.AddPersistentCall(room, nameof(ChestRoom.Close));
        room.closeButton = close;

        // Kept for a claim step the room does not use.
        var claim = Layout.Rect(root, "Claim", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 600f));
        claim.GameObject.SetActive(false);
        room.claimWraper = claim.GameObject;
    }

    private static Text Coins(Transform root)
    {
        // Anchor and pivot are both the top right corner, so the offset reads as margins: 40 units
        // from the right edge and 50 from the top.
        var coins = Layout.Rect(root, "Coins", new Vector2(1f, 0f), new Vector2(-40f, 50f), new Vector2(300f, 90f), new Vector2(1f, 0f));
        Layout.Image(coins, ImageShape.RoundedRectangle, ScreenKit.Panel, 40f).RaycastTarget = false;
        var icon = Layout.Rect(coins.Transform, "Coin Icon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(64f, 64f));
        Layout.Icon(icon, Icons.Coin, ScreenKit.Gold).RaycastTarget = false;
        var label = Layout.Rect(coins.Transform, "Amount", new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(180f, 80f), new Vector2(0f, 0.5f));
        return Layout.Text(label, "", 56f, Color.White, TextAnchor.MiddleLeft, bold: true);
    }

    /// <summary>The panel of the visit's best prize: a skin on a turntable, or a pile of coins.</summary>
    private static void BestPrize(Transform root, ChestRoom room)
    {
        var panel = Layout.Rect(root, "Best Prize", new Vector2(0.5f, 0f), new Vector2(0f, 430f), new Vector2(900f, 300f));
        Layout.Image(panel, ImageShape.RoundedRectangle, ScreenKit.Panel, 40f).RaycastTarget = false;

        var view = Layout.Rect(panel.Transform, "Prize View", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(300f, 290f), new Vector2(0f, 0.5f));
        view.GameObject.AddComponent<ModelSlot>().turntable = ModelStage.Build(view, ModelStage.BestPrizeSpot, zoom: 1.3f);
        room.bestPrizeWraper = view.GameObject;

        // Stacks of coins, back row first so the front row covers it.
        var pile = Layout.Rect(panel.Transform, "Coin Pile", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(300f, 290f), new Vector2(0f, 0.5f));
        var spots = new (float x, float y, float size)[]
        {
            (-70f, -50f, 100f), (70f, -50f, 100f), (0f, -85f, 100f),
            (-100f, 20f, 115f), (0f, 5f, 125f), (100f, 20f, 115f),
            (-50f, 80f, 120f), (55f, 80f, 120f),
        };
        for (var i = 0; i < spots.Length; i++)
        {
            var (x, y, size) = spots[i];
            var coin = Layout.Rect(pile.Transform, "Coin " + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size));
            // Gold and dark gold alternate by index so that overlapping coins stay distinct.
            Layout.Icon(coin, Icons.Coin, i % 2 == 0 ? ScreenKit.Gold : DarkGold).RaycastTarget = false;
        }
        pile.GameObject.SetActive(false);
        room.gemsModel = pile.GameObject;

        var title = Layout.Rect(panel.Transform, "Title", new Vector2(0f, 0.5f), new Vector2(380f, -50f), new Vector2(480f, 90f), new Vector2(0f, 0.5f));
        Layout.Text(title, "BEST PRIZE", 72f, ScreenKit.Gold, TextAnchor.MiddleLeft, bold: true);
        var caption = Layout.Rect(panel.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(380f, 40f), new Vector2(480f, 70f), new Vector2(0f, 0.5f));
        Layout.Text(caption, "Hidden in one of the chests", 38f, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleLeft);
    }

    private static Image?[] Keys(Transform root)
    {
        var row = Layout.Rect(root, "Keys", new Vector2(0.5f, 0f), new Vector2(0f, 650f), new Vector2(480f, 110f));
        Layout.Image(row, ImageShape.RoundedRectangle, ScreenKit.Panel, 50f).RaycastTarget = false;
        var keys = new Image?[ChestRoom.KEYS_PER_ROUND];
        for (var i = 0; i < keys.Length; i++)
        {
            // Subtracting 1 centres exactly three keys, at -140, 0 and 140. If KEYS_PER_ROUND grew
            // to 4, the last key would sit at 280, outside the 480-unit panel, whose half width is
            // 240.
            var key = Layout.Rect(row.Transform, "Key " + (i + 1), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 140f, 0f), new Vector2(100f, 100f));
            var image = Layout.Icon(key, Icons.Key, Color.White);
            image.RaycastTarget = false;
            keys[i] = image;
        }
        return keys;
    }

    /// <summary>
    /// Creates the chests row by row from the left and returns their parent, so a chest's child
    /// position under the grid equals its index. Adding another child before them would shift that
    /// match.
    /// </summary>
    private static Transform Chests(Transform root)
    {
        var grid = Layout.Rect(root, "Chests", new Vector2(0.5f, 0f), new Vector2(0f, GridTop + CellPitch), new Vector2(CellPitch * Columns, CellPitch * Rows));
        for (var i = 0; i < Columns * Rows; i++)
        {
            // The remainder gives the column and the quotient the row: index 5 is column 2, row 1,
            // so it lands at (270, 0). The -1 centres a grid of three only; changing Columns or
            // Rows needs a new offset here.
            var position = new Vector2((i % Columns - 1) * CellPitch, (i / Columns - 1) * CellPitch);
            Chest(grid.Transform, i, position);
        }
        return grid.Transform;
    }

    /// <summary>One chest: highlight, closed chest, coin content and item content, in that child order.</summary>
    private static void Chest(Transform grid, int index, Vector2 position)
    {
        var size = new Vector2(CellSize, CellSize);
        var cell = Layout.Rect(grid, "Chest " + (index + 1), new Vector2(0.5f, 0.5f), position, size);
        // Stays a raycast target, unlike the shapes drawn over it, so a tap on the chest's picture
        // falls through to the button on this node.
        Layout.Image(cell, ImageShape.RoundedRectangle, Cell, 36f);
        var button = cell.GameObject.AddComponent<Button>();
        // An opened chest takes no taps; it keeps its look rather than fading like a disabled control.
        button.DisabledColor = button.NormalColor;
        cell.GameObject.AddComponent<ChestItemView>();

        // Created before the chest and its contents so that they are drawn over the glow. It
        // starts hidden, as do the two content nodes below, leaving only the closed chest visible.
        var glow = Layout.Rect(cell.Transform, "Special", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Layout.Image(glow, ImageShape.RoundedRectangle, new Color(1f, 0.82f, 0.25f, 0.35f), 36f).RaycastTarget = false;
        var star = Layout.Rect(glow.Transform, "Star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230f, 230f));
        Layout.Icon(star, Icons.Star, new Color(1f, 0.95f, 0.6f, 0.45f)).RaycastTarget = false;
        glow.GameObject.SetActive(false);

        ClosedChest(cell.Transform);

        var coins = Layout.Rect(cell.Transform, "Coins", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var amount = Layout.Rect(coins.Transform, "Amount", new Vector2(0.5f, 0.5f), new Vector2(0f, 65f), new Vector2(230f, 80f));
        Layout.Text(amount, "", 64f, Color.White, bold: true);
        var coin = Layout.Rect(coins.Transform, "Coin Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(120f, 120f));
        Layout.Icon(coin, Icons.Coin, ScreenKit.Gold).RaycastTarget = false;
        coins.GameObject.SetActive(false);

        var item = Layout.Rect(cell.Transform, "Item", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // Above the caption: the model is drawn over the interface, so it must not share the caption's space.
        var model = Layout.Rect(item.Transform, "Model", new Vector2(0.5f, 0.5f), new Vector2(0f, -28f), new Vector2(CellSize, CellSize - 60f));
        // The room parents the prize model under this node; the slot hands it to the stage's turntable.
        model.GameObject.AddComponent<ModelSlot>().turntable = ModelStage.Build(model, ModelStage.ChestSpot(index), zoom: 1.6f);
        // Measured from the cell's centre, the caption covers 74.5 to 118.5 and the model window
        // ends at 64.5, leaving a gap of 10 units. Moving or enlarging either one has to keep them
        // apart.
        var label = Layout.Rect(item.Transform, "Label", new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(240f, 44f));
        Layout.Text(label, "NEW SKIN!", 36f, Color.White, bold: true);
        // The stage and its camera hang below this node, so they are switched off with it, and the
        // slot moves no model until the item is shown.
        item.GameObject.SetActive(false);
    }

    /// <summary>A chest drawn from shapes: the box, its lid, the gold band and the lock.</summary>
    private static void ClosedChest(Transform cell)
    {
        var chest = Layout.Rect(cell, "Chest", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize, CellSize));
        Part(chest.Transform, "Box", new Vector2(0f, 35f), new Vector2(190f, 120f), ImageShape.RoundedRectangle, Wood, 16f);
        Part(chest.Transform, "Lid", new Vector2(0f, -45f), new Vector2(200f, 70f), ImageShape.RoundedRectangle, DarkWood, 28f);
        // Covers the seam: the lid reaches down to -10 and the box starts at -25, while the band
        // spans -21 to -3. The band, straps and lock come after both so they lie on top.
        Part(chest.Transform, "Band", new Vector2(0f, -12f), new Vector2(200f, 18f), ImageShape.Rectangle, ScreenKit.Gold, 0f);
        Part(chest.Transform, "Left Strap", new Vector2(-65f, 20f), new Vector2(16f, 150f), ImageShape.Rectangle, DarkGold, 0f);
        Part(chest.Transform, "Right Strap", new Vector2(65f, 20f), new Vector2(16f, 150f), ImageShape.Rectangle, DarkGold, 0f);
        Layout.Icon(Layout.Rect(chest.Transform, "Lock", new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(76f, 76f)), Icons.Lock, ScreenKit.Gold).RaycastTarget = false;
    }

    /// <summary>
    /// Adds one decorative shape centred on an offset from the parent's middle. It refuses
    /// raycasts, since a part that took them would keep taps from the chest's button.
    /// </summary>
    private static void Part(Transform parent, string name, Vector2 position, Vector2 size, ImageShape shape, Color color, float corner)
    {
        var rect = Layout.Rect(parent, name, new Vector2(0.5f, 0.5f), position, size);
        Layout.Image(rect, shape, color, corner).RaycastTarget = false;
    }
}
