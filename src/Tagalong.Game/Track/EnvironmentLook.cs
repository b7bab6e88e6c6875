namespace Tagalong.Game;

/// <summary>
/// The air and colours of one <see cref="EnvironmentTheme"/>: sky, fog, ambient light and the road's two
/// surfaces. Content registers one per theme at <see cref="PathOf"/>; the run applies it before the level starts.
/// </summary>
public sealed class EnvironmentLook
{
    /// <summary>Asset folder of the looks; a look's path is this plus the theme's name.</summary>
    public const string Folder = "Environment/";

    public Color skyTop;
    public Color skyBottom;
    public Color fog;
    public Color ambient;
    public Color roadTop;
    public Color roadSide;

    private Material[]? roadMaterials;

    public static string PathOf(EnvironmentTheme theme) => Folder + theme;

    /// <summary>
    /// The road's surface, its side walls and the empty third sub-mesh, made once per look, so every level
    /// of a theme shares them.
    /// </summary>
    public Material[] RoadMaterials => roadMaterials ??=
    [
        new Material("Road Top", roadTop),
        new Material("Road Side", roadSide),
        new Material("Road Unused", roadSide),
    ];

    /// <summary>Writes sky, fog and ambient colours into <paramref name="settings"/>.</summary>
    public void ApplyTo(RenderSettings settings)
    {
        settings.SkyTopColor = skyTop;
        settings.SkyBottomColor = skyBottom;
        settings.FogColor = fog;
        settings.AmbientColor = ambient;
    }

    /// <summary>
    /// Applies the registered look of <paramref name="theme"/> to the running world. Without one, the colours
    /// already set stay, and a warning is logged the first time in this world.
    /// </summary>
    public static void Apply(EnvironmentTheme theme)
    {
        var look = Resources.Load<EnvironmentLook>(PathOf(theme));
        if (look != null)
        {
            look.ApplyTo(World.Current.Rendering);
            return;
        }
        if (Warned.Of(World.Current).themes.Add(theme))
            Log.Warning("No look is registered at '" + PathOf(theme) + "'; the sky, fog and ambient colours stay as they are.");
    }

    /// <summary>The themes already reported missing in one world.</summary>
    private sealed class Warned
    {
        public readonly HashSet<EnvironmentTheme> themes = new();

        public static Warned Of(World world) => world.Services.GetOrAdd(static () => new Warned());
    }
}
