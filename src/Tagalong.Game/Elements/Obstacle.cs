/*
 * Inherits road placement and group linking from Element; ManualValidate does nothing, while Init
 * and OnHit throw NotImplementedException.
 */
namespace Tagalong.Game;

/// <summary>An obstacle kind without behaviour yet.</summary>
public sealed class Obstacle : Element
{
    public override void Init() => throw new NotImplementedException("Obstacle has no behaviour.");

    public override void OnHit(GameObject collider) => throw new NotImplementedException("Obstacle has no behaviour.");
}
