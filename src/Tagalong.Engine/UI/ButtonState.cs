namespace Tagalong.Engine;

/// <summary>How a button shows itself this frame.</summary>
public enum ButtonState
{
    Normal,

    /// <summary>The mouse is over it.</summary>
    Highlighted,

    /// <summary>A pointer pressed it and is still over it.</summary>
    Pressed,

    /// <summary>It, or a group above it, is not interactable.</summary>
    Disabled,
}
