namespace Tagalong.Game;

/// <summary>Prebuilt assets by path (level templates and skin models) and the order skins are unlocked in.</summary>
public sealed class AssetManager : Singleton<AssetManager>
{
    /// <summary>The order in which skins are offered for unlocking; the default skin is not in it.</summary>
    public static readonly PlayerSkin[] UNLOCK_SKIN_LIST =
    [
        PlayerSkin.Cyclist, PlayerSkin.Thief, PlayerSkin.Boxer, PlayerSkin.Mime,
        PlayerSkin.Astronot, PlayerSkin.Chef, PlayerSkin.Janitor,
    ];

    /// <summary>Number of prebuilt level templates; later levels wrap around to them.</summary>
    public const int levelCount = 60;

    /// <summary>The template number that plays profile level <paramref name="level"/>: 61 plays 1, 125 plays 5.</summary>
    public static int LevelTemplateNumber(int level) => Modulo(level - 1, levelCount) + 1;

    /// <summary>The asset path of the prebuilt level for profile level <paramref name="level"/>.</summary>
    public static string LevelPath(int level) => "Levels/Level" + LevelTemplateNumber(level).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The prebuilt level template object for the profile's current level, or null.</summary>
    public GameObject? GetLevel() => Resources.Load<GameObject>(LevelPath(Profile.Instance!.Level));

    /// <summary>The model template of a skin, registered as the skin's name followed by "Model".</summary>
    public SkinModel? GetSkinModel(PlayerSkin playerSkin) => Resources.Load<SkinModel>(playerSkin + "Model");

    /// <summary>The skin being earned through progress: the listed one if not owned, else the first unowned, else the default.</summary>
    public PlayerSkin SkinInProgress(int index)
    {
        var profile = Profile.Instance!;
        var skin = UNLOCK_SKIN_LIST[Modulo(index, UNLOCK_SKIN_LIST.Length)];
        if (!profile.OwnedSkin(skin)) return skin;
        foreach (var candidate in UNLOCK_SKIN_LIST)
        {
            if (!profile.OwnedSkin(candidate)) return candidate;
        }
        return PlayerSkin.Default;
    }

    /// <summary>A skin of the unlock list the player does not own, drawn uniformly; the default when all are owned.</summary>
    public PlayerSkin RandomRewardSkin()
    {
        var profile = Profile.Instance!;
        var notOwned = new List<PlayerSkin>(UNLOCK_SKIN_LIST.Length);
        foreach (var skin in UNLOCK_SKIN_LIST)
        {
            if (!profile.OwnedSkin(skin)) notOwned.Add(skin);
        }
        return notOwned.Count == 0 ? PlayerSkin.Default : notOwned[GameRandom.Range(0, notOwned.Count)];
    }

    // A level below 1 (the debug overlay's "Prev" can make one) must still name a template.
    private static int Modulo(int value, int divisor) => ((value % divisor) + divisor) % divisor;
}
