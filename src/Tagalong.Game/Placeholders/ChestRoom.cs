namespace Tagalong.Game;

// Placeholder until the chest room lands; deleted by whoever adds Screens/ChestRoom.cs.
public sealed class ChestRoom : Behaviour
{
    public static ChestRoom? instance
    {
        get => World.Current.Services.Get<Holder>()?.Value;
        set => World.Current.Services.GetOrAdd(static () => new Holder()).Value = value;
    }

    public void KeyAdd() { }

    private sealed class Holder
    {
        public ChestRoom? Value;
    }
}
