namespace Tagalong.Engine;

/// <summary>A backend that draws the world's cameras, interface and overlay at the end of a frame.</summary>
public interface IFrameRenderer
{
    void Draw(World world);
}
