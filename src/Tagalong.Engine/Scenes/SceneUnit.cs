namespace Tagalong.Engine;

/// <summary>One loaded instance of a named, numbered scene unit, or the unit of objects that survive loads.</summary>
public sealed class SceneUnit
{
    private static int nextHandle;

    internal readonly List<GameObject> RootList = new();

    internal SceneUnit(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
        Handle = Interlocked.Increment(ref nextHandle);
    }

    public string Name { get; }

    /// <summary>The build number; -1 for units that are not registered (start-up, survivors).</summary>
    public int BuildIndex { get; }

    /// <summary>Distinguishes two loads of the same unit.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> Roots => RootList;

    /// <summary>Makes room for <paramref name="count"/> more root objects, so placing that many at the root later allocates nothing.</summary>
    public void ReserveRoots(int count) => RootList.EnsureCapacity(RootList.Count + Math.Max(count, 0));

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
