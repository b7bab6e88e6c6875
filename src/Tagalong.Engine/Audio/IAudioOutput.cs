namespace Tagalong.Engine;

/// <summary>A sound device that plays clips; headless hosts record instead.</summary>
public interface IAudioOutput
{
}
