using System.Runtime.CompilerServices;

namespace Tagalong.Game;

/// <summary>The accessor's state of one manager type in one world.</summary>
internal sealed class SingletonState<T> where T : class
{
    private static readonly ConditionalWeakTable<World, SingletonState<T>> States = new();

    public bool m_ShuttingDown;
    public T? m_Instance;

    public static SingletonState<T> Of(World world) => States.GetValue(world, static _ => new SingletonState<T>());
}
