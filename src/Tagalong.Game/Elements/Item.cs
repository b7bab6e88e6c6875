/*
 * Can be placed along the road by the inherited UpdatePosition, but Init and OnHit throw.
 */
namespace Tagalong.Game;

/// <summary>A pickup kind without behaviour yet.</summary>
public sealed class Item : Element
{
    public override void Init() => throw new NotImplementedException("Item has no behaviour.");

    public override void OnHit(GameObject collider) => throw new NotImplementedException("Item has no behaviour.");
}
