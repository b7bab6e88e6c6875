using Tagalong.Autoplay;
using Tagalong.Content;

namespace Tagalong.Autoplay.Tests;

/// <summary>The real game on a headless host: the content registered, the gameplay unit loading, the computer player installed.</summary>
internal sealed class GameFixture : IDisposable
{
    public GameFixture(int seed, Action<HeadlessHost>? beforeLoad = null, bool logDecisions = true)
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed });
        GameContent.Register(Host.World);
        beforeLoad?.Invoke(Host);
        Player = Autoplayer.Install(Host.World, new AutoplayOptions { LogDecisions = logDecisions });
        Host.World.Scenes.Load(nameof(SceneID.Gameplay));
    }

    public HeadlessHost Host { get; }

    public Autoplayer Player { get; }

    public Gameplay Gameplay => Gameplay.Instance ?? throw new InvalidOperationException("No controller is running.");

    public bool IsLoaded(SceneID scene) => Host.World.Scenes.Loaded.Any(u => u.BuildIndex == (int)scene);

    /// <summary>Runs until the condition holds, failing after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Host.StepUntil(condition, (int)(seconds * 60f)), what + " did not happen within " + seconds + " s; " + Player.Stats);

    public void Dispose() => Host.Dispose();
}
