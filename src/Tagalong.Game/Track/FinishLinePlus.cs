namespace Tagalong.Game;

/// <summary>A finish arc without bonus blocks that makes the runner jump when it is entered; the runner does not count as flying on it.</summary>
public sealed class FinishLinePlus : FinishLine
{
    public override bool IsAirLine => false;

    /// <summary>Places no blocks.</summary>
    public override void Init()
    {
    }

    public override void Enter()
    {
        base.Enter();
        Gameplay.Instance?.character?.Jump();
    }
}
