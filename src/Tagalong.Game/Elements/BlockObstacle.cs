namespace Tagalong.Game;

/// <summary>A row of blocks, some present and some absent; each present block costs a follower.</summary>
public sealed class BlockObstacle : Element
{
    /// <summary>The blocks of the row.</summary>
    public GameObject[] blocks = [];

    /// <summary>Which blocks are present.</summary>
    public bool[] actives = [];

    /// <summary>One collider per block, on the obstacle's own object; set by <see cref="Init"/>.</summary>
    public BoxCollider[] colliders = [];

    public override void Init()
    {
        colliders = GameObject.GetComponents<BoxCollider>();
        if (colliders.Length < blocks.Length)
        {
            var have = colliders.Length;
            Array.Resize(ref colliders, blocks.Length);
            for (var i = have; i < blocks.Length; i++) colliders[i] = AddColliderFor(blocks[i]);
        }
        if (actives.Length != blocks.Length) actives = new bool[blocks.Length];
        for (var i = 0; i < actives.Length; i++)
        {
            blocks[i]?.SetActive(actives[i]);
            colliders[i].Enabled = actives[i];
        }
    }

    public override void ManualValidate() => Init();

    public override void OnHit(GameObject collider) => Runner?.Decrease();

    // A collider added for a block covers that block, not the obstacle's origin.
    private BoxCollider AddColliderFor(GameObject? block)
    {
        var box = GameObject.AddComponent<BoxCollider>();
        if (block != null)
        {
            box.Center = Transform.InverseTransformPoint(block.Transform.Position);
            box.Size = VectorMath.SafeDivide(block.Transform.LossyScale, Transform.LossyScale);
        }
        return box;
    }
}
