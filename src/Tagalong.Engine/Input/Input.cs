using System.Numerics;

namespace Tagalong.Engine;

/// <summary>The running world's pointer, touches and keys for this frame, reached statically from game code.</summary>
public static class Input
{
    private static InputSystem System => World.Current.Input;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => System.GetKey(key);

    /// <summary>True on the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);

    /// <summary>True on the frame the key went up.</summary>
    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);

    /// <summary>True while any key is held.</summary>
    public static bool AnyKey => System.AnyKey;

    /// <summary>True on the frame any key went down.</summary>
    public static bool AnyKeyDown => System.AnyKeyDown;

    /// <summary>True while the pointer button is held (0 primary, 1 secondary, 2 middle).</summary>
    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    /// <summary>True on the frame the pointer button went down.</summary>
    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    /// <summary>True on the frame the pointer button went up.</summary>
    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    /// <summary>The pointer in pixels from the top-left corner.</summary>
    public static Vector2 MousePosition => System.MousePosition;

    /// <summary>Touches this frame; the mouse counts as touch 0 while its primary button is held.</summary>
    public static int TouchCount => System.TouchCount;

    /// <summary>The touch at <paramref name="index"/> in platform order.</summary>
    public static Touch GetTouch(int index) => System.GetTouch(index);

    /// <summary>This frame's touches in platform order.</summary>
    /// <remarks>Per-frame code should index it (<see cref="TouchCount"/>, <see cref="GetTouch"/>): a foreach boxes the enumerator.</remarks>
    public static IReadOnlyList<Touch> Touches => System.Touches;
}
