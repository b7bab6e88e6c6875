namespace Tagalong.Game;

/// <summary>
/// One value of type <typeparamref name="T"/> per engine world, for the screens' "last started" fields:
/// a plain static would be shared by every world in the process, and tests run worlds side by side.
/// </summary>
internal sealed class WorldSlot<T> where T : class
{
    private T? value;

    public static T? Value
    {
        get => World.Current.Services.Get<WorldSlot<T>>()?.value;
        set => World.Current.Services.GetOrAdd(static () => new WorldSlot<T>()).value = value;
    }
}
