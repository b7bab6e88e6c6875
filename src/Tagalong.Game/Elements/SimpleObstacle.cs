namespace Tagalong.Game;

/// <summary>A plain obstacle: every hit costs a follower and knocks the runner back.</summary>
public sealed class SimpleObstacle : Element
{
    public override void Init()
    {
    }

    public override void OnHit(GameObject collider) => Runner?.Decrease();
}
