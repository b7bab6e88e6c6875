using System.Globalization;

namespace Tagalong.Game;

/// <summary>Columns of stacked boxes: a hit on a column costs a follower and takes its top box, which tumbles off.</summary>
public sealed class BoxObstacle : Element
{
    // The struck top box's flight: how far ahead it lands, how high it hops, and how long it takes.
    private const float DropDistance = 2.2f;
    private const float DropHop = 1.2f;
    private const float DropTime = 0.6f;

    /// <summary>The columns, left to right.</summary>
    public ColumnBox[] columns = [];

    /// <summary>Initial height of each column in boxes.</summary>
    public int[] heights = [];

    /// <summary>
    /// One hidden box per column beside the columns, shown in place of a struck top box and sent tumbling;
    /// optional. It is no part of its column, so the column's count of boxes stays true.
    /// </summary>
    public Transform[] droppers = [];

    public override void Init()
    {
        var count = Math.Min(heights.Length, columns.Length);
        for (var i = 0; i < count; i++) columns[i]?.SetHeight(heights[i]);
        for (var i = 0; i < droppers.Length; i++) droppers[i]?.GameObject.SetActive(false);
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

        // Which column was hit helps when tuning a level, and is no fault.
        Log.Debug(index.ToString(CultureInfo.InvariantCulture));
        Runner?.Decrease();
        var top = column.Transform.GetChild(Math.Min(column.Height, column.Transform.ChildCount) - 1);
        column.SetHeight(column.Height - 1);
        Drop(index, top);
    }

    /// <summary>The dropper of the column takes the struck box's place and look, then hops forward, tumbling and shrinking.</summary>
    private void Drop(int index, Transform top)
    {
        if (index >= droppers.Length || droppers[index] == null) return;
        var box = droppers[index];
        box.KillTweens();
        box.SetPositionAndRotation(top.Position, top.Rotation);
        box.LocalScale = top.LocalScale;
        var look = top.GameObject.GetComponent<MeshRenderer>();
        var renderer = box.GameObject.GetComponent<MeshRenderer>();
        if (look != null && renderer != null) renderer.SharedMaterial = look.SharedMaterial;
        box.GameObject.SetActive(true);

        // Ahead along the road and down to the ground, whatever height it fell from.
        var local = box.LocalPosition;
        var landing = new Vector3(local.X, top.LocalScale.Y * 0.5f, local.Z + DropDistance);
        box.TweenLocalJump(landing, DropHop, 1, DropTime).SetRecyclable();
        box.TweenRotate(ObstacleMath.RandomTumble(), DropTime, RotateMode.FastBeyond360).SetRecyclable();
        // Shrunk away rather than hidden, so the drop needs no call at its end.
        box.TweenScale(0f, DropTime * 0.5f).SetDelay(DropTime * 0.6f).SetEase(Ease.InBack).SetRecyclable();
    }
}
