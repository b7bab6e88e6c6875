namespace Tagalong.Content;

/// <summary>
/// Each time its object is shown: pops its labels up from a larger size, floats them upward and fades them out
/// over the second half of the time, for a pooled effect.
/// </summary>
internal sealed class RiseAndFade : Behaviour
{
    public float riseSpeed = 1.6f;
    public float duration = 1.2f;

    /// <summary>Size at the start of the pop, relative to the rest size, and the pop's length in seconds.</summary>
    public float popScale = 1.8f;
    public float popTime = 0.15f;

    private TextLabel3D[] labels = [];
    private Color[] colors = [];
    private float age;

    protected override void Awake()
    {
        labels = GetComponentsInChildren<TextLabel3D>(includeInactive: true);
        colors = new Color[labels.Length];
        for (var i = 0; i < labels.Length; i++) colors[i] = labels[i].Color;
    }

    protected override void OnEnable()
    {
        age = 0f;
        Step(0f);
    }

    protected override void Update() => Step(Time.DeltaTime);

    private void Step(float dt)
    {
        age += dt;
        Transform.LocalPosition += new Vector3(0f, riseSpeed * dt, 0f);
        var pop = popTime > 0f ? Mathf.Clamp01(age / popTime) : 1f;
        Transform.LocalScale = new Vector3(Mathf.Lerp(popScale, 1f, 1f - (1f - pop) * (1f - pop)));
        // Held fully visible for the first half, so a quick glance still reads it.
        var fade = 1f - Mathf.Clamp01((age - duration * 0.5f) / (duration * 0.5f));
        for (var i = 0; i < labels.Length; i++) labels[i].Color = colors[i].WithAlpha(colors[i].A * fade);
        if (Camera.Main is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
