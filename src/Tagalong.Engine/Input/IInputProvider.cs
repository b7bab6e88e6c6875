namespace Tagalong.Engine;

/// <summary>Something that reports input when a frame begins: a desktop backend polling its window, a scripted test.</summary>
public interface IInputProvider
{
    /// <summary>Reports what happened since the last frame into <paramref name="source"/>.</summary>
    void Poll(InputSource source);
}
