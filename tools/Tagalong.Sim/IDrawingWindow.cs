namespace Tagalong.Sim;

/// <summary>A window the bench's world draws into, which times each frame's drawing.</summary>
internal interface IDrawingWindow : IDisposable
{
    /// <summary>The GL driver's name, to say what drew.</summary>
    string? Renderer { get; }

    /// <summary>The drawing of the frame just stepped, and forgets it; null when the frame drew nothing.</summary>
    DrawTime? TakeDrawTime();
}
