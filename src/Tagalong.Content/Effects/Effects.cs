namespace Tagalong.Content;

/// <summary>The runner's pooled effects: the burst when a figure is lost and the floating count changes.</summary>
internal static class Effects
{
    /// <summary>Two bursts, the inner one smaller; the runner tints both with the skin's colour.</summary>
    public static GameObject Burst()
    {
        var root = GameObject.CreateTemplate("Explode");
        var outer = root.AddComponent<ParticleBurst>();
        outer.Count = 24;
        outer.Lifetime = 0.8f;
        outer.StartSpeed = 4f;
        outer.StartSize = 0.22f;
        outer.Gravity = 6f;
        var innerObject = new GameObject("Sparks", root.Transform);
        var inner = innerObject.AddComponent<ParticleBurst>();
        inner.Count = 16;
        inner.Lifetime = 0.5f;
        inner.StartSpeed = 2.5f;
        inner.StartSize = 0.12f;
        inner.Gravity = 2f;
        return root;
    }

    /// <summary>A label that rises and fades while it is shown.</summary>
    public static GameObject CountPopup(string text, Color color)
    {
        var root = GameObject.CreateTemplate("Count " + text);
        var label = root.AddComponent<TextLabel3D>();
        label.Text = text;
        label.Color = color;
        label.FontSize = 0.9f;
        label.Alignment = LabelAlignment.Center;
        root.AddComponent<RiseAndFade>();
        return root;
    }
}
