namespace Tagalong.Game;

/// <summary>Base of the run's states: remembers the controller whose run it drives.</summary>
public abstract class GameStateBase : State
{
    /// <summary>The controller the machine's owner is, or null when the owner is something else.</summary>
    public Gameplay? game;

    public override void Enter(object? data) => game = data as Gameplay;
}
