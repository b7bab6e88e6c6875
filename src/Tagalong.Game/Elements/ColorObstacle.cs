namespace Tagalong.Game;

/// <summary>Numbered, coloured cells: each hit on a cell costs a follower and counts the cell down; at 0 it is gone.</summary>
public sealed class ColorObstacle : Element
{
    // How long a struck cell flashes white, and how hard its number jumps.
    private const float FlashTime = 0.3f;
    private const float NumberPunch = 0.6f;

    /// <summary>Colour per remaining value.</summary>
    public Color[] colors = [];

    /// <summary>One cell per column, left to right.</summary>
    public Renderer[] renderers = [];

    /// <summary>The number shown on each cell.</summary>
    public TextLabel3D[] texts = [];

    /// <summary>A dark copy of each number behind it, so the digits read through a pale cell; optional.</summary>
    public TextLabel3D[] shadows = [];

    /// <summary>A spray per cell, played when the runner passes through it; optional.</summary>
    public ParticleBurst[] passFX = [];

    /// <summary>Hits each cell still absorbs.</summary>
    public int[] values = [];

    // Seconds of flash left per cell; made with the cells, so a pass allocates nothing.
    private float[] flashLeft = [];

    /// <summary>The smallest number of hits a cell absorbs; 0 without cells.</summary>
    public int MinValue
    {
        get
        {
            if (values.Length == 0) return 0;
            var min = values[0];
            for (var i = 1; i < values.Length; i++) min = Math.Min(min, values[i]);
            return min;
        }
    }

    public override void Init()
    {
        var count = Math.Min(values.Length, renderers.Length);
        if (flashLeft.Length != renderers.Length) flashLeft = new float[renderers.Length];
        for (var i = 0; i < count; i++)
        {
            var cell = renderers[i];
            if (cell == null) continue;
            var value = values[i];
            cell.GameObject.SetActive(value > 0);
            if (value <= 0) continue;
            SetLabel(i, value);
            if (colors.Length == 0) continue;
            var color = colors[Math.Clamp(value - 1, 0, colors.Length - 1)];
            if (IsRunning) Tint(cell.Material, color);
            else if (cell.SharedMaterial != null) Tint(cell.SharedMaterial, color);
        }
    }

    public override void ManualValidate() => Init();

    public override void OnHit(GameObject collider)
    {
        var count = renderers.Length;
        if (count == 0 || renderers[0] == null) return;
        var index = ObstacleMath.ColumnIndex(Transform, collider.Transform.Position, renderers[0].Transform.LocalScale.X, count);
        // A hit beside the cells belongs to the nearest edge cell.
        index = Math.Clamp(index, 0, count - 1);
        if (index >= values.Length || values[index] <= 0) return;

        Runner?.Decrease();
        var value = --values[index];
        var cell = renderers[index];
        if (cell == null) return;
        if (colors.Length > 0) Tint(cell.Material, colors[value % colors.Length]);
        SetLabel(index, value);
        cell.GameObject.SetActive(value > 0);
        ShowPass(index);
    }

    protected override void Update()
    {
        for (var i = 0; i < flashLeft.Length; i++)
        {
            if (flashLeft[i] <= 0f) continue;
            flashLeft[i] = MathF.Max(flashLeft[i] - Time.DeltaTime, 0f);
            var cell = renderers[i];
            if (cell == null || !cell.GameObject.ActiveSelf || values[i] <= 0 || colors.Length == 0) continue;
            var rest = colors[values[i] % colors.Length];
            Tint(cell.Material, Color.Lerp(rest, Color.White, flashLeft[i] / FlashTime));
        }
    }

    /// <summary>What a pass through a cell shows: a spray, a white flash fading to the new colour, the new number jumping.</summary>
    private void ShowPass(int index)
    {
        if (index < passFX.Length && passFX[index] != null)
        {
            var spray = passFX[index];
            if (colors.Length > 0) spray.StartColor = colors[(values[index] + 1) % colors.Length];
            spray.Play();
        }
        if (values[index] <= 0) return;
        if (index < flashLeft.Length) flashLeft[index] = FlashTime;
        if (index < texts.Length && texts[index] != null)
        {
            var number = texts[index].Transform;
            number.KillTweens(complete: true);
            number.TweenPunchScale(new Vector3(NumberPunch), 0.35f, 4).SetRecyclable();
        }
    }

    // A see-through cell keeps its own opacity whatever colour it takes.
    private static void Tint(Material material, Color color) => material.Color = color.WithAlpha(material.Color.A);

    private void SetLabel(int index, int value)
    {
        var text = CountTexts.Number(value);
        if (index < texts.Length && texts[index] != null) texts[index].Text = text;
        if (index < shadows.Length && shadows[index] != null) shadows[index].Text = text;
    }
}
