namespace Tagalong.Game;

/// <summary>A column of stacked boxes; its collider always covers exactly the visible stack.</summary>
public sealed class ColumnBox : Behaviour
{
    /// <summary>The column's collider.</summary>
    public BoxCollider? boxCollider;

    /// <summary>Current number of boxes.</summary>
    public int Height { get; private set; }

    /// <summary>
    /// Shows the lowest <paramref name="_height"/> boxes and fits the collider to them; a height of 0 hides
    /// the column, which a later call does not show again.
    /// </summary>
    public void SetHeight(int _height)
    {
        // A column cannot hold fewer than no boxes.
        Height = Math.Max(_height, 0);
        if (Height == 0)
        {
            GameObject.SetActive(false);
            return;
        }
        var boxes = Transform;
        for (var i = 0; i < boxes.ChildCount; i++) boxes.GetChild(i).GameObject.SetActive(i < Height);
        if (boxCollider == null || boxes.ChildCount == 0) return;
        var a = boxes.GetChild(0).LocalScale.X;
        boxCollider.Center = new Vector3(0f, a * Height * 0.5f, 0f);
        boxCollider.Size = new Vector3(a, a * Height, a);
    }

    public void Increase() => SetHeight(Height + 1);

    public void Decrease() => SetHeight(Height - 1);
}
