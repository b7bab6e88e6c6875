namespace Tagalong.Engine;

/// <summary>
/// Text in the scene. It lies in the object's local xy plane, reading along +x with +y up, and faces
/// -z, so an object turned like the camera shows it the right way round. The backend draws
/// <see cref="Color"/> times the colour of the first material, if there is one, so material alpha fades it.
/// </summary>
public sealed class TextLabel3D : Renderer
{
    [Configured] private string text = "";
    [Configured] private Color color = Color.White;
    [Configured] private float fontSize = 1f;
    [Configured] private LabelAlignment alignment = LabelAlignment.Center;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Height of a line of text in local units (the object's scale applies).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = value;
    }

    public LabelAlignment Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    /// <summary>The colour the text is drawn in: <see cref="Color"/> tinted by the first material.</summary>
    public Color DrawColor => GetSharedMaterial(0) is { } material ? color * material.Color : color;
}
