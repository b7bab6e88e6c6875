namespace Tagalong.Game;

/// <summary>A manager with nothing to do yet; kept so scenes that place it find it.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    public void Init()
    {
    }
}
