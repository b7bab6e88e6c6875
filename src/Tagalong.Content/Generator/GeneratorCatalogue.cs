using Tagalong.Game.RoadCreator;

namespace Tagalong.Content;

/// <summary>
/// The level generator's templates, registered as <see cref="Path"/> and built the first time it is loaded:
/// the level template, the roads, the five pattern catalogues (easy to hard) and the mega kicker.
/// </summary>
internal sealed class GeneratorCatalogue
{
    public const string Path = "Generator/Catalogue";

    public required Level Level { get; init; }
    public required GroupPath[] Roads { get; init; }
    public required GroupElement[] Babies { get; init; }
    public required GroupElement[] Colors { get; init; }
    public required GroupElement[] Blocks { get; init; }
    public required GroupElement[] Obstacles { get; init; }
    public required Element[] Singles { get; init; }
    public required Element MegaKicker { get; init; }

    /// <summary>Registers the catalogue's loader; the element templates must be registered already.</summary>
    public static void Register(AssetRegistry assets) => assets.RegisterLoader(Path, () => Build(assets));

    public static GeneratorCatalogue Build(AssetRegistry assets)
    {
        var kit = new PatternKit(assets);
        return new GeneratorCatalogue
        {
            Level = GeneratedLevelTemplate.Build(assets),
            Roads = GeneratorRoads.Build(),
            Babies = BabyPatterns.Build(kit),
            Colors = ColorPatterns.Build(kit),
            Blocks = BlockPatterns.Build(kit),
            Obstacles = ObstaclePatterns.Build(kit),
            Singles = SinglePatterns.Build(kit),
            MegaKicker = kit.Template<MegaKicker>(),
        };
    }

    /// <summary>Hands the templates to a generator.</summary>
    public void Configure(ElementAnalysis generator)
    {
        generator.levelPrefab = Level;
        generator.groupPaths = Roads;
        generator.babyPatterns = Babies;
        generator.colorPatterns = Colors;
        generator.blockPatterns = Blocks;
        generator.obstaclePatterns = Obstacles;
        generator.singlePatterns = Singles;
        generator.megaKicker = MegaKicker;
    }
}
