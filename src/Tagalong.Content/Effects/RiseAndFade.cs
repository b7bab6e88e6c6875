namespace Tagalong.Content;

/// <summary>Floats its label upward and fades it out each time its object is shown, for a pooled effect.</summary>
internal sealed class RiseAndFade : Behaviour
{
    public float riseSpeed = 1.6f;
    public float duration = 1.2f;
    private TextLabel3D? label;
    private Color color;
    private float age;

    protected override void Awake()
    {
        label = GetComponent<TextLabel3D>();
        if (label != null) color = label.Color;
    }

    protected override void OnEnable() => age = 0f;

    protected override void Update()
    {
        age += Time.DeltaTime;
        Transform.LocalPosition += new Vector3(0f, riseSpeed * Time.DeltaTime, 0f);
        if (label != null) label.Color = color.WithAlpha(1f - Mathf.Clamp01(age / duration));
        if (Camera.Main is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
