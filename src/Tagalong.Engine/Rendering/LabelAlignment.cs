namespace Tagalong.Engine;

/// <summary>Which point of a 3D label's text sits at the object's origin, horizontally; lines are centred vertically.</summary>
public enum LabelAlignment
{
    Left,
    Center,
    Right,
}
