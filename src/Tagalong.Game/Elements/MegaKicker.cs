namespace Tagalong.Game;

/// <summary>A large ramp that only stands on the track.</summary>
public sealed class MegaKicker : Element
{
    public override void Init()
    {
    }

    public override void OnHit(GameObject collider)
    {
    }
}
