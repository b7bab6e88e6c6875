namespace Tagalong.Engine;

/// <summary>The running world's screen size, reached statically from game code. Pixels; origin top left, y down.</summary>
public static class Screen
{
    public static int Width => World.Current.Screen.Width;

    public static int Height => World.Current.Screen.Height;
}
