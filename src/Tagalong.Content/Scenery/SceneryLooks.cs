namespace Tagalong.Content;

/// <summary>The sky, air and road colours of the five themes, registered at <see cref="EnvironmentLook.PathOf"/>.</summary>
internal static class SceneryLooks
{
    /// <summary>Each theme's look, by theme value.</summary>
    public static readonly EnvironmentLook[] All =
    [
        // BlueCity: a clear noon over pale towers.
        Look(sky: new(0.3f, 0.56f, 0.95f), horizon: new(0.8f, 0.9f, 1f), fog: new(0.72f, 0.82f, 0.95f), ambient: new(0.5f, 0.53f, 0.62f),
            roadTop: new(0.62f, 0.68f, 0.8f), roadSide: new(0.28f, 0.38f, 0.62f)),
        // PurpleCity: dusk, warm lights and violet walls.
        Look(sky: new(0.36f, 0.24f, 0.62f), horizon: new(0.98f, 0.68f, 0.72f), fog: new(0.8f, 0.6f, 0.78f), ambient: new(0.55f, 0.46f, 0.62f),
            roadTop: new(0.58f, 0.56f, 0.72f), roadSide: new(0.42f, 0.33f, 0.66f)),
        // Abstract: candy air, a white road with a pink rim.
        Look(sky: new(0.98f, 0.74f, 0.86f), horizon: new(0.82f, 0.9f, 1f), fog: new(0.92f, 0.85f, 0.95f), ambient: new(0.64f, 0.6f, 0.68f),
            roadTop: new(0.94f, 0.94f, 0.97f), roadSide: new(0.96f, 0.58f, 0.72f)),
        // ConeAbstract: an orange desert afternoon, a dark road.
        Look(sky: new(1f, 0.55f, 0.35f), horizon: new(1f, 0.9f, 0.68f), fog: new(0.98f, 0.78f, 0.6f), ambient: new(0.6f, 0.5f, 0.48f),
            roadTop: new(0.36f, 0.34f, 0.42f), roadSide: new(0.92f, 0.42f, 0.3f)),
        // Water: a bright sea sky and a boardwalk road.
        Look(sky: new(0.12f, 0.6f, 0.95f), horizon: new(0.85f, 0.97f, 1f), fog: new(0.68f, 0.88f, 0.97f), ambient: new(0.5f, 0.58f, 0.64f),
            roadTop: new(0.86f, 0.68f, 0.48f), roadSide: new(0.6f, 0.4f, 0.28f)),
    ];

    public static void Register(AssetRegistry assets)
    {
        foreach (var theme in Enum.GetValues<EnvironmentTheme>()) assets.Register(EnvironmentLook.PathOf(theme), All[(int)theme]);
    }

    private static EnvironmentLook Look(Color sky, Color horizon, Color fog, Color ambient, Color roadTop, Color roadSide) => new()
    {
        skyTop = sky,
        skyBottom = horizon,
        fog = fog,
        ambient = ambient,
        roadTop = roadTop,
        roadSide = roadSide,
    };
}
