namespace Tagalong.Game;

/// <summary>A ramp: the runner jumps, as often as it touches it.</summary>
public sealed class Kicker : Element
{
    public override void Init()
    {
    }

    public override void OnHit(GameObject collider) => Runner?.Jump();
}
