namespace Tagalong.Autoplay;

/// <summary>
/// Finds the controls of the open screens as a player sees them: live buttons of loaded scene units, by the
/// screen component's field or by the words of their name and label, and only once they have come to rest
/// on screen and nothing covers them. The lists it hands out are its own and refilled by the next call of
/// the same kind, so looking every frame allocates nothing.
/// </summary>
internal sealed class ScreenControls
{
    private readonly List<Button> all = new();
    private readonly List<Button> under = new();
    private readonly List<Text> labels = new();

    /// <summary>True when a unit of <paramref name="scene"/> is loaded.</summary>
    public static bool IsOpen(SceneID scene)
    {
        var loaded = World.Current.Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (loaded[i].BuildIndex == (int)scene) return true;
        }
        return false;
    }

    /// <summary>The live buttons of every loaded unit and of the objects that survive loads.</summary>
    public List<Button> AllButtons()
    {
        all.Clear();
        var scenes = World.Current.Scenes;
        var loaded = scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++) Collect(loaded[i].Roots, all);
        Collect(scenes.Survivors.Roots, all);
        return all;
    }

    /// <summary>The live buttons under <paramref name="node"/>.</summary>
    public List<Button> ButtonsUnder(GameObject? node)
    {
        under.Clear();
        if (node != null && node.ActiveInHierarchy) node.GetComponentsInChildren(under);
        return under;
    }

    /// <summary>The first of <paramref name="buttons"/> whose name or label holds one of <paramref name="words"/>, ignoring case.</summary>
    public Button? Named(List<Button> buttons, string[] words)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (Says(buttons[i], words)) return buttons[i];
        }
        return null;
    }

    /// <summary>True when the button's object name or any label under it holds one of the words.</summary>
    public bool Says(Button button, string[] words)
    {
        if (Holds(button.GameObject.Name, words)) return true;
        labels.Clear();
        button.GameObject.GetComponentsInChildren(labels);
        for (var i = 0; i < labels.Count; i++)
        {
            if (Holds(labels[i].Content, words)) return true;
        }
        return false;
    }

    /// <summary>
    /// Where to tap <paramref name="button"/>: the centre of its rect, when the button takes taps, has a size on
    /// screen and is the control a tap there reaches; null otherwise.
    /// </summary>
    public static Vector2? TapPoint(Button? button)
    {
        if (button == null || button.IsDestroyed || !button.IsInteractable()) return null;
        var rect = button.GetComponent<RectTransform>();
        if (rect == null) return null;
        var area = rect.ScreenRect;
        if (area.Width < 4f || area.Height < 4f) return null;
        var centre = area.Center;
        if (centre.X < 0f || centre.Y < 0f || centre.X > Screen.Width || centre.Y > Screen.Height) return null;
        return World.Current.Ui.ButtonAt(centre) == button ? centre : null;
    }

    /// <summary>A point of the lower screen that no interface graphic covers, or null.</summary>
    public static Vector2? EmptyPoint()
    {
        for (var y = 0.85f; y > 0.3f; y -= 0.05f)
        {
            var point = new Vector2(Screen.Width * 0.5f, Screen.Height * y);
            if (Ui.Raycast(point) == null) return point;
        }
        return null;
    }

    private static bool Holds(string? text, string[] words)
    {
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var word in words)
        {
            if (text.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    private static void Collect(IReadOnlyList<GameObject> roots, List<Button> into)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveInHierarchy) roots[i].GetComponentsInChildren(into);
        }
    }
}
