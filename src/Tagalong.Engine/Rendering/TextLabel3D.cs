namespace Tagalong.Engine;

/// <summary>
/// Text in the scene. It lies in the object's local xy plane, reading along +x with +y up, and faces
/// -z, so an object turned like the camera shows it the right way round. The backend draws
/// <see cref="Color"/> times the colour of the first material, if there is one, so material alpha fades it;
/// the plate and its rim, when they have a colour, are tinted the same way.
/// </summary>
public sealed class TextLabel3D : Renderer
{
    [Configured] private string text = "";
    [Configured] private Color color = Color.White;
    [Configured] private float fontSize = 1f;
    [Configured] private LabelAlignment alignment = LabelAlignment.Center;
    [Configured] private bool bold;
    [Configured] private Color plate = Color.Clear;
    [Configured] private Color plateRim = Color.Clear;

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

    public bool Bold
    {
        get => bold;
        set => bold = value;
    }

    /// <summary>A rounded plate behind the text, a little larger than it, so the text reads on any ground; none while clear.</summary>
    public Color Plate
    {
        get => plate;
        set => plate = value;
    }

    /// <summary>A rim round the plate, so the plate stands out on a ground of its own shade; none while clear.</summary>
    public Color PlateRim
    {
        get => plateRim;
        set => plateRim = value;
    }

    /// <summary>The colour the text is drawn in: <see cref="Color"/> tinted by the first material.</summary>
    public Color DrawColor => Tinted(color);

    /// <summary>The colour the plate is drawn in, tinted like the text.</summary>
    public Color DrawPlate => Tinted(plate);

    /// <summary>The colour the plate's rim is drawn in, tinted like the text.</summary>
    public Color DrawPlateRim => Tinted(plateRim);

    private Color Tinted(Color c) => GetSharedMaterial(0) is { } material ? c * material.Color : c;
}
