namespace Tagalong.Game;

/// <summary>A boost pad: a few seconds at a higher speed, once.</summary>
public sealed class SpeedUp : Element
{
    public override void Init()
    {
    }

    public override void OnHit(GameObject collider)
    {
        DisableColliders();
        Gameplay.Instance?.SpeedUp();
    }
}
