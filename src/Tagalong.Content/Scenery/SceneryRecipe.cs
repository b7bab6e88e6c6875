namespace Tagalong.Content;

/// <summary>
/// What one part's scenery is made from (its run line, seed and kind) and each theme's meshes once made.
/// A theme is built the first time a level shows it; a template and all its clones share one recipe, so a
/// theme built for one of them is only placed, not built again, for the others.
/// </summary>
internal sealed class SceneryRecipe : ISceneryBuilder
{
    // The chunk buffers are only read while a theme is built, so one set serves every recipe on the thread.
    [ThreadStatic] private static SceneryCanvas? sharedCanvas;

    private readonly ThemeScenery[] themes;
    private readonly Material paint;
    private readonly int seed;
    private readonly bool flight;
    private readonly Mesh[]?[] meshes;
    private Func<RoadLine?>? makeLine;
    private RoadLine? line;

    /// <param name="makeLine">The run line in the holder's frame, made on the first build; null gives empty themes.</param>
    public SceneryRecipe(ThemeScenery[] themes, Material paint, Func<RoadLine?> makeLine, int seed, bool flight)
    {
        this.themes = themes;
        this.paint = paint;
        this.makeLine = makeLine;
        this.seed = seed;
        this.flight = flight;
        meshes = new Mesh[]?[themes.Length];
    }

    /// <summary>
    /// Makes the meshes of <paramref name="theme"/> ahead of <see cref="BuildTheme"/>; touches nothing but this recipe, so
    /// different recipes may be prepared on different threads at once.
    /// </summary>
    public void Prepare(EnvironmentTheme theme) => MeshesOf(theme);

    public GameObject BuildTheme(EnvironmentPart part, EnvironmentTheme theme)
    {
        var themeObject = new GameObject(theme.ToString(), part.Transform);
        foreach (var mesh in MeshesOf(theme))
        {
            var node = new GameObject(mesh.Name, themeObject.Transform);
            node.AddComponent<MeshFilter>().Mesh = mesh;
            node.AddComponent<MeshRenderer>().SharedMaterial = paint;
        }
        return themeObject;
    }

    private Mesh[] MeshesOf(EnvironmentTheme theme) => meshes[(int)theme] ??= Make((int)theme, theme.ToString());

    private Mesh[] Make(int index, string name)
    {
        if (makeLine is { } make)
        {
            // Made once; the recipe then lets go of whatever the line was made from.
            makeLine = null;
            line = make();
        }
        if (line == null) return [];
        var canvas = sharedCanvas ??= new SceneryCanvas();
        canvas.Begin(line.Length);
        themes[index].Build(canvas, line, new SceneryDice(unchecked(seed * 7919 + index * 104729)), flight);
        return canvas.Finish(name);
    }
}
