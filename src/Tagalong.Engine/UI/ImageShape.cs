namespace Tagalong.Engine;

/// <summary>What an image draws in its rect when it names no icon (see <see cref="Image.Icon"/>).</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
