namespace Tagalong.Engine;

/// <summary>Liveness checks that treat destroyed objects like missing ones.</summary>
public static class ComponentExtensions
{
    /// <summary>True when the component exists and has not been destroyed.</summary>
    public static bool IsAlive(this Component? component) => component is { IsDestroyed: false };

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive(this GameObject? gameObject) => gameObject is { IsDestroyed: false };
}
