using Tagalong.Autoplay;
using Tagalong.Content;
using Tagalong.Engine;
using Tagalong.Game;

namespace Tagalong.RenderBench;

/// <summary>
/// The real game in a headless world at 540 x 960, seeded, at a level and played by the computer; optionally
/// with the level's chain started at a given length, set on the registered template as the run driver does.
/// </summary>
internal static class BenchGame
{
    public const int Width = 540;
    public const int Height = 960;

    public static HeadlessHost Start(int level, int followers)
    {
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = Width, ScreenHeight = Height, Seed = 7 });
        var world = host.World;
        GameContent.Register(world);
        Profile.Instance!.Level = level;
        if (followers > 0)
        {
            var path = AssetManager.LevelPath(level);
            var template = world.Assets.Load<GameObject>(path) ?? throw new ArgumentException($"{path} is not a prebuilt level; --followers needs one.");
            template.GetComponent<Level>()!.snakeLength = followers;
        }
        Autoplayer.Install(world);
        world.Scenes.Load(nameof(SceneID.Gameplay));
        return host;
    }

    /// <summary>What a frame shows: "run" while playing, else the topmost screen open.</summary>
    public static string Moment(World world)
    {
        if (Gameplay.Instance is { IsPlaying: true }) return "run";
        var top = -1;
        foreach (var unit in world.Scenes.Loaded) top = Math.Max(top, unit.BuildIndex);
        return top <= 0 ? "other" : ((SceneID)top).ToString().ToLowerInvariant();
    }
}
