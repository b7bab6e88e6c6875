using System.Globalization;

namespace Tagalong.Game;

/// <summary>Columns of stacked boxes: a hit on a column costs a follower and takes its top box.</summary>
public sealed class BoxObstacle : Element
{
    /// <summary>The columns, left to right.</summary>
    public ColumnBox[] columns = [];

    /// <summary>Initial height of each column in boxes.</summary>
    public int[] heights = [];

    public override void Init()
    {
        var count = Math.Min(heights.Length, columns.Length);
        for (var i = 0; i < count; i++) columns[i]?.SetHeight(heights[i]);
    }

    public override void ManualValidate() => Init();

    public override void OnHit(GameObject collider)
    {
        if (columns.Length == 0 || columns[0] == null || columns[0].Transform.ChildCount == 0) return;
        var unit = columns[0].Transform.GetChild(0).LocalScale.X;
        var index = ObstacleMath.ColumnIndex(Transform, collider.Transform.Position, unit, columns.Length);
        if (index < 0 || index >= columns.Length) return;
        var column = columns[index];
        if (column == null || column.Height < 1) return;

        Log.Error(index.ToString(CultureInfo.InvariantCulture));
        Runner?.Decrease();
        column.SetHeight(column.Height - 1);
    }
}
