namespace Tagalong.Game;

/// <summary>Events of the event bus.</summary>
public enum GameEvent
{
    OnCoinChange = 0,
    OnLevelChange = 1,
}
