namespace Tagalong.Engine;

/// <summary>Something that reports input when a frame (a step) begins: a scripted test, the computer player.</summary>
public interface IInputProvider
{
    /// <summary>Reports what happened since the last frame into <paramref name="source"/>.</summary>
    void Poll(InputSource source);
}
