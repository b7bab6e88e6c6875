namespace Tagalong.Engine;

/// <summary>
/// Controls a subtree of an interface together: its opacity (multiplied down nested groups), whether
/// its buttons are interactable and whether its graphics take the pointer. A disabled group does nothing.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [Configured] private float alpha = 1f;
    [Configured] private bool interactable = true;
    [Configured] private bool blocksRaycasts = true;

    /// <summary>Opacity 0..1 applied to every graphic below, this object's included.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    /// <summary>False makes every button below non-interactable (shown disabled).</summary>
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>False lets the pointer pass through every graphic below.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }
}
