using System.Globalization;

namespace Tagalong.Game;

/// <summary>Numbered, coloured cells: each hit on a cell costs a follower and counts the cell down; at 0 it is gone.</summary>
public sealed class ColorObstacle : Element
{
    /// <summary>Colour per remaining value.</summary>
    public Color[] colors = [];

    /// <summary>One cell per column, left to right.</summary>
    public Renderer[] renderers = [];

    /// <summary>The number shown on each cell.</summary>
    public TextLabel3D[] texts = [];

    /// <summary>Hits each cell still absorbs.</summary>
    public int[] values = [];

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
            if (IsRunning) cell.Material.Color = color;
            else if (cell.SharedMaterial != null) cell.SharedMaterial.Color = color;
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
        if (colors.Length > 0) cell.Material.Color = colors[value % colors.Length];
        SetLabel(index, value);
        cell.GameObject.SetActive(value > 0);
    }

    private void SetLabel(int index, int value)
    {
        if (index < texts.Length && texts[index] != null) texts[index].Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
