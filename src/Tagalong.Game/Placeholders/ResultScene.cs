namespace Tagalong.Game;

// Placeholder until the result screen lands; deleted by whoever adds Screens/ResultScene.cs.
public sealed class ResultScene : Scene
{
    public static ResultScene? instance
    {
        get => World.Current.Services.Get<Holder>()?.Value;
        set => World.Current.Services.GetOrAdd(static () => new Holder()).Value = value;
    }

    public string? rewardtype;

    public void CoinsAnim() { }

    private sealed class Holder
    {
        public ResultScene? Value;
    }
}
