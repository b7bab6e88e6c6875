namespace Tagalong.LevelAuthor;

/// <summary>Turns a row of the level table into a level file: each road laid section by section, then closed for what follows it.</summary>
public static class LevelComposer
{
    /// <summary>Where the first road's first section may start: the run begins 6 units in.</summary>
    private const float FirstStart = 12f;

    /// <summary>Where a road after a flight starts its sections, clear of the landing.</summary>
    private const float LandingStart = 8f;

    /// <summary>Seconds of open road after each section, so one thing is over before the next shows up.</summary>
    private const float Breath = 0.6f;

    // The finish of the first level: blocks 5 apart from 8 in, over the same rainbow.
    private const float BlockStart = 8f;
    private const float BlockSpacing = 5f;

    private static readonly string[] BlockColours =
        ["#F24C73", "#FF8C33", "#FFD133", "#8CD94C", "#40CCA6", "#40A6F2", "#6673F2", "#A666F2", "#E666D9", "#FA738C"];

    private static readonly string[] LabelColours = ["#33264C", "#263359"];

    /// <summary>The level file of <paramref name="recipe"/>; the same recipe gives the same file.</summary>
    public static LevelFile Compose(LevelRecipe recipe)
    {
        // Every level draws its lanes from its own seed, so editing one row leaves the others as they were.
        var random = new Random(recipe.Number * 7919 + 17);
        var followers = recipe.Snake;
        var parts = new List<PartEntry>();
        var stretches = recipe.Stretches;
        for (var i = 0; i < stretches.Length; i++)
        {
            var next = i + 1 < stretches.Length ? stretches[i + 1] : null;
            switch (stretches[i])
            {
                case Road road:
                    parts.Add(RoadPart(road, recipe, random, ref followers, first: i == 0, next));
                    break;
                case Flight flight:
                    parts.Add(FlightPart(flight, recipe, random, ref followers));
                    break;
                case Finish finish:
                    parts.Add(FinishPart(finish, recipe, followers));
                    break;
            }
        }
        return new LevelFile { SnakeLength = recipe.Snake, Theme = recipe.Theme, Parts = parts };
    }

    private static PartEntry RoadPart(Road road, LevelRecipe recipe, Random random, ref int followers, bool first, Stretch? next)
    {
        if (next is not (Flight or Finish)) throw new InvalidOperationException($"Level {recipe.Number}: a road leads to a flight or the finish.");
        var writer = new RoadWriter(recipe.Speed, recipe.Hard, random, followers, first ? FirstStart : LandingStart);
        foreach (var section in road.Sections)
        {
            section.Lay(writer);
            writer.Skip(writer.Speed * Breath);
        }
        followers = writer.Followers;

        // Before a flight a kicker, full width, throws the runner over the big ramp, landing on its lip as the road ends.
        var jump = writer.Speed * Track.JumpSeconds;
        var tail = next is Flight ? jump + 6f : 8f;
        var (points, length) = road.Shape.Fit(writer.At + tail);
        var elements = writer.Elements.ToList();
        if (next is Flight) elements.Add(new ElementEntry { Kind = nameof(Kicker), At = RoadWriter.Round(length - jump - 1.5f, 2f), Width = 2f });
        elements.Add(new ElementEntry { Kind = nameof(MegaKicker), At = RoadWriter.Round(length - 4f, 2f) });
        return new PartEntry
        {
            Kind = nameof(Tagalong.Game.RoadCreator.GroupPath),
            Speed = SpeedOf(recipe),
            Points = [.. points],
            TurnCurvePercent = road.Shape.Turn,
            Elements = elements,
        };
    }

    private static PartEntry FlightPart(Flight flight, LevelRecipe recipe, Random random, ref int followers)
    {
        var side = random.Next(2) == 0 ? -1f : 1f;
        var elements = new List<ElementEntry>();
        var count = flight.Coins + flight.Babies;
        // The followers hang at the top of the arc, where the coins sway furthest.
        var firstBaby = (count - flight.Babies) / 2;
        for (var i = 0; i < count; i++)
        {
            var x = flight.Sway == 0f ? 0f : RoadWriter.Round(side * flight.Sway * MathF.Sin(MathF.PI * i / (count - 1)), 10f);
            var baby = i >= firstBaby && i < firstBaby + flight.Babies;
            elements.Add(new ElementEntry { Kind = baby ? nameof(BabyElement) : nameof(CoinElement), X = x == 0f ? null : x });
        }
        followers += flight.Babies;
        return new PartEntry
        {
            Kind = nameof(AirLine),
            Speed = SpeedOf(recipe),
            Length = flight.Length,
            FlyHeight = 7f,
            FlyCurve = [new CurveKey(0f, 0f, 4f, 4f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f, -4f, -4f)],
            Elements = elements,
        };
    }

    private static PartEntry FinishPart(Finish finish, LevelRecipe recipe, int followers)
    {
        // A chain longer than the row of blocks would run off its end without landing on the stage:
        // there is always a block left for the leader, however many followers a good run brings.
        var blocks = Math.Max(finish.Blocks, followers + 2);
        return FinishOf(blocks, recipe);
    }

    private static PartEntry FinishOf(int blocks, LevelRecipe recipe) => new()
    {
        Kind = nameof(FinishLine),
        Speed = SpeedOf(recipe),
        // Room after the last block for the run to land on the stage.
        Length = BlockStart + BlockSpacing * (blocks - 1) + 7f,
        FlyHeight = 3f,
        FlyCurve = [new CurveKey(0f, 0f, 5f, 5f), new CurveKey(0.25f, 1f), new CurveKey(1f, 1f)],
        Blocks = blocks,
        Start = BlockStart,
        Spacing = BlockSpacing,
        BlockColors = [.. BlockColours],
        LabelColors = [.. LabelColours],
    };

    // The file leaves out the usual pace.
    private static float? SpeedOf(LevelRecipe recipe) => recipe.Speed == LevelBuilder.DefaultSpeed ? null : recipe.Speed;
}
