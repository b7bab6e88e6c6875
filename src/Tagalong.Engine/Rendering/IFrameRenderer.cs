namespace Tagalong.Engine;

/// <summary>A backend that draws the world's cameras, interface and overlay, once per displayed frame.</summary>
public interface IFrameRenderer
{
    void Draw(World world);
}
