namespace Tagalong.Game;

/// <summary>A group of elements that move together along the road; its members' distances are relative to it.</summary>
public sealed class GroupElement : Element
{
    private readonly List<Element> members = new();

    /// <summary>Links and places every active element of the group's subtree, the group first.</summary>
    public override void Init()
    {
        CollectMembers();
        for (var i = 0; i < members.Count; i++) members[i].UpdatePosition();
        members.Clear();
    }

    public override void OnHit(GameObject collider)
    {
    }

    /// <summary>The distance of the last active element in the subtree; the group's own when it holds none.</summary>
    public float GetLength()
    {
        CollectMembers();
        var length = members.Count > 0 ? members[^1].Position : Position;
        members.Clear();
        return length;
    }

    // Depth first: the group itself, then its children in sibling order.
    private void CollectMembers()
    {
        members.Clear();
        GameObject.GetComponentsInChildren(members);
    }
}
