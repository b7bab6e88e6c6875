namespace Tagalong.Content;

/// <summary>Registers everything the game shows and plays: models, sounds, levels, the level generator's catalogue and the scene units.</summary>
public static class GameContent
{
    /// <summary>Every track element kind the content has a model for, in the order they are registered.</summary>
    public static IReadOnlyList<Type> ElementKinds => ElementTemplates.Kinds;

    /// <summary>
    /// Registers the content with the world, starts the game's music and settings and asks for the gameplay unit
    /// to load. What its first frame builds (the level to play, the runner's model, the settings it reads) starts
    /// building on the thread pool, so it is done by the time a window has opened.
    /// </summary>
    public static void Install(World world)
    {
        Register(world);
        Start(world);
    }

    /// <summary>The second half of <see cref="Install"/>, after <see cref="Register"/>: what is registered can still be replaced between them.</summary>
    public static void Start(World world)
    {
        GameAudio.Start();
        world.Scenes.Load(SceneID.Gameplay.ToString());
        world.Assets.Preload(FirstFrameAssets(Profile.Instance!));
    }

    private static string[] FirstFrameAssets(Profile profile)
    {
        var level = profile.Level > AssetManager.levelCount ? GeneratorCatalogue.Path : AssetManager.LevelPath(profile.Level);
        // The level first: it takes longest.
        return [level, PlayerSkin.Default + "Model", profile.CurrentSkin + "Model", AdsSetting.PATH, StoreSettings.PATH];
    }

    public static void Register(World world)
    {
        FigureModels.Register(world.Assets);
        SoundLibrary.Register(world.Assets);
        MusicLibrary.Register(world.Assets);
        Scenery.Register(world.Assets);
        Levels.Register(world.Assets);
        GeneratorCatalogue.Register(world.Assets);
        AdsSettingsFile.Register(world.Assets);
        StoreSettingsFile.Register(world.Assets);
        world.Scenes.Register(SceneID.Gameplay.ToString(), (int)SceneID.Gameplay, GameplayUnit.Build);
        world.Scenes.Register(SceneID.Home.ToString(), (int)SceneID.Home, HomeUnit.Build);
        world.Scenes.Register(SceneID.ChestRoom.ToString(), (int)SceneID.ChestRoom, ChestRoomUnit.Build);
        world.Scenes.Register(SceneID.Result.ToString(), (int)SceneID.Result, ResultUnit.Build);
        world.Scenes.Register(SceneID.RewardSkin.ToString(), (int)SceneID.RewardSkin, RewardSkinUnit.Build);
    }
}
