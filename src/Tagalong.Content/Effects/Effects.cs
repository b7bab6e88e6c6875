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

    /// <summary>A label that pops up, rises and fades while it is shown; a dark copy behind it keeps it readable on a pale road.</summary>
    public static GameObject CountPopup(string text, Color color)
    {
        var root = GameObject.CreateTemplate("Count " + text);
        // The shadow first and a little further from the camera, so it draws behind the text.
        var shadowObject = new GameObject("Shadow", root.Transform);
        shadowObject.Transform.LocalPosition = new Vector3(0.05f, -0.05f, 0.02f);
        var shadow = shadowObject.AddComponent<TextLabel3D>();
        shadow.Text = text;
        shadow.Color = new Color(0.12f, 0.05f, 0.1f, 0.85f);
        shadow.FontSize = 1.25f;
        shadow.Alignment = LabelAlignment.Center;
        var label = root.AddComponent<TextLabel3D>();
        label.Text = text;
        label.Color = color;
        label.FontSize = 1.25f;
        label.Alignment = LabelAlignment.Center;
        root.AddComponent<RiseAndFade>();
        return root;
    }
}
