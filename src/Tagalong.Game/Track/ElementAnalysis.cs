using Tagalong.Game.RoadCreator;

namespace Tagalong.Game;

/// <summary>
/// The level generator: clones a level template, puts a road from the road templates in front of its parts,
/// fills the road with colour gates (each preceded by enough waiting figures to pay for it) and with patterns
/// drawn by weight and difficulty, ends it with the mega kicker and links the parts. Keeps no state between calls.
/// </summary>
public sealed class ElementAnalysis : Behaviour
{
    /// <summary>Catalogue ids of <see cref="GetElement"/>.</summary>
    public const int BabyId = 0, ColorId = 1, BlockId = 2, ObstacleId = 3, SingleId = 4;

    /// <summary>What a single element (not a group) takes of the road.</summary>
    public const float SingleLength = 8f;

    /// <summary>Where the first element stands along the road.</summary>
    public const float FirstPosition = 20f;

    /// <summary>The filling stops once the elements take all but this much of the road.</summary>
    public const float FillingMargin = 40f;

    // Weights of the catalogue ids in the filling draw: no baby or colour groups, then blocks, obstacles, singles.
    private static readonly int[] FillingWeights = [0, 0, 30, 30, 40];

    // Bounds of the loops that bad catalogues could keep going: a gate needing more followers than this, or a
    // road taking more fillings, is not a level anyone plays, so valid catalogues never reach them.
    private const int MaxRescueGroups = 100;
    private const int MaxFillings = 1000;

    /// <summary>Level template; holds the parts that follow the road.</summary>
    public Level? levelPrefab;

    /// <summary>Road templates.</summary>
    public GroupPath[] groupPaths = [];

    /// <summary>Groups of waiting figures (id 0).</summary>
    public GroupElement[] babyPatterns = [];

    /// <summary>Groups with colour gates (id 1).</summary>
    public GroupElement[] colorPatterns = [];

    /// <summary>Block groups (id 2).</summary>
    public GroupElement[] blockPatterns = [];

    /// <summary>Obstacle groups (id 3).</summary>
    public GroupElement[] obstaclePatterns = [];

    /// <summary>Single elements, or groups that count as one (id 4).</summary>
    public Element[] singlePatterns = [];

    /// <summary>
    /// The booster at the end of every generated road. Typed as the element base: the big ramp
    /// (<see cref="MegaKicker"/>) and the small one (<see cref="Kicker"/>) are sibling kinds, and either may stand there.
    /// </summary>
    public Element? megaKicker;

    /// <summary>Free gap between consecutive placed elements.</summary>
    public float ELEMENT_DISTANCE = 5f;

    /// <summary>
    /// Fills in the templates above just before the first level is generated, so a run of prebuilt levels
    /// never builds the catalogue; null once it ran, or when the templates were set directly.
    /// </summary>
    public Action<ElementAnalysis>? configure;

    /// <summary>
    /// A new level (a clone, not yet parented or initialised), or null with a logged error when there is no
    /// level template or no road to build it on.
    /// </summary>
    public Level? GenerateLevel(float difficulty)
    {
        if (configure is { } fill)
        {
            configure = null;
            fill(this);
        }
        if (levelPrefab == null || levelPrefab.IsDestroyed)
        {
            Log.Error("The level generator has no level template; no level is generated.");
            return null;
        }
        var roadTemplate = Pick(groupPaths);
        if (roadTemplate == null)
        {
            Log.Error("The level generator has no usable road template; no level is generated.");
            return null;
        }

        var weights = new RandomPercent(FillingWeights);
        var level = Instantiate(levelPrefab);
        var road = Instantiate(roadTemplate);
        road.Transform.SetParent(level.Transform, true);
        road.Transform.SetAsFirstSibling();
        road.CalculateEvenlySpacedPoints();
        var length = road.Length;

        var placed = new List<Placed>();
        var total = AddGates(road, placed);
        Fill(road, placed, total, length, weights, difficulty);

        var p = FirstPosition;
        for (var i = 0; i < placed.Count; i++)
        {
            placed[i].Element.Transform.SetSiblingIndex(i);
            placed[i].Element.SetPosition(p);
            p += placed[i].Length + ELEMENT_DISTANCE;
        }

        if (megaKicker != null && !megaKicker.IsDestroyed) Instantiate(megaKicker, road.Transform).SetPosition(length - 0.1f);
        else Log.Warning("The level generator has no mega kicker; the generated road ends without one.");

        level.SnakeLength = GameRandom.Range(3, 7);
        level.RandomTheme();
        PaintRoads(level);
        road.InitEditor();
        level.ValidateLevelPart();
        return level;
    }

    // The roads wear the drawn theme's colours, as a prebuilt level's do; without a look they keep their own.
    private static void PaintRoads(Level level)
    {
        var look = Resources.Load<EnvironmentLook>(EnvironmentLook.PathOf(level.theme));
        if (look == null) return;
        foreach (var road in level.GetComponentsInChildren<GroupPath>())
        {
            if (road.GetComponent<MeshRenderer>() is { } renderer) renderer.SharedMaterials = look.RoadMaterials;
        }
    }

    /// <summary>
    /// A template of catalogue <paramref name="id"/> within the reach of <paramref name="difficulty"/>: of a
    /// catalogue of c templates the first d × (c − 1) (rounded, halves to even, at least one) are offered.
    /// Null for an unknown id or an empty catalogue.
    /// </summary>
    public Element? GetElement(int id, float difficulty)
    {
        Element[]? catalogue = id switch
        {
            BabyId => babyPatterns,
            ColorId => colorPatterns,
            BlockId => blockPatterns,
            ObstacleId => obstaclePatterns,
            SingleId => singlePatterns,
            _ => null,
        };
        if (catalogue == null || catalogue.Length == 0) return null;
        // A difficulty that is not a number reaches no further than the easiest.
        var d = difficulty >= 0f ? MathF.Min(difficulty, 1f) : 0f;
        var m = (int)MathF.Round(Mathf.Lerp(0f, catalogue.Length - 1, d), MidpointRounding.ToEven);
        return catalogue[m == 0 ? 0 : GameRandom.Range(0, m)];
    }

    /// <summary>What a placed template takes of the road: for a group the largest own offset of its active members, else <see cref="SingleLength"/>.</summary>
    public float GetElementLength(Element element)
    {
        if (element is not GroupElement) return SingleLength;
        var length = 0f;
        var found = false;
        foreach (var member in element.GetComponentsInChildren<Element>())
        {
            if (member == element) continue;
            if (!found || member.position > length) length = member.position;
            found = true;
        }
        return length;
    }

    /// <summary>How many followers a group's colour gates demand: the sum of their smallest cell values.</summary>
    public float GetTotalMinColor(Element element)
    {
        if (element is not GroupElement) return 0f;
        var need = 0f;
        foreach (var gate in element.GetComponentsInChildren<ColorObstacle>()) need += gate.MinValue;
        return need;
    }

    /// <summary>How many waiting figures a group holds.</summary>
    public int GetRescueCount(Element element) =>
        element is GroupElement ? element.GetComponentsInChildren<BabyElement>().Length : 0;

    // Two to five colour groups, each directly preceded by the baby groups that pay for it. Every
    // insertion goes to the front, so the groups made later stand earlier on the road.
    private float AddGates(GroupPath road, List<Placed> placed)
    {
        var total = 0f;
        var gates = GameRandom.Range(2, 6);
        for (var g = 0; g < gates; g++)
        {
            var gateTemplate = Pick(colorPatterns);
            if (gateTemplate == null)
            {
                Log.Warning("The level generator has no usable colour pattern; the generated road has no more colour gates.");
                return total;
            }
            var gate = Clone(gateTemplate, road);
            placed.Insert(0, gate);
            total += gate.Length + ELEMENT_DISTANCE;

            var need = GetTotalMinColor(gate.Element);
            if (!(need > 0f)) continue;
            var rescue = 0;
            var groups = 0;
            do
            {
                var babyTemplate = Pick(babyPatterns);
                if (babyTemplate == null)
                {
                    Log.Warning($"The level generator has no usable baby pattern; the colour gate '{gate.Element.Name}' needing {need} followers gets no waiting figures.");
                    break;
                }
                var babies = Clone(babyTemplate, road);
                placed.Insert(0, babies);
                rescue += GetRescueCount(babies.Element);
                total += babies.Length + ELEMENT_DISTANCE;
                groups++;
            }
            while (rescue < need && groups < MaxRescueGroups);
            if (rescue < need)
                Log.Warning($"The colour gate '{gate.Element.Name}' needs {need} followers and {groups} baby groups hold only {rescue}; the baby patterns must each hold a waiting figure.");
        }
        return total;
    }

    // Patterns drawn by weight and difficulty, each inserted anywhere in the list, until they take all
    // but the margin of the road. The one that would pass the road's end is destroyed, not placed.
    private void Fill(GroupPath road, List<Placed> placed, float total, float length, RandomPercent weights, float difficulty)
    {
        if (!(total < length - FillingMargin)) return;
        if (blockPatterns.Length + obstaclePatterns.Length + singlePatterns.Length == 0)
        {
            Log.Warning("The level generator has no block, obstacle or single patterns; the generated road is not filled.");
            return;
        }

        var attempts = 0;
        do
        {
            if (++attempts > MaxFillings)
            {
                Log.Warning($"The level generator stopped filling road '{road.Name}' after {MaxFillings} draws; its patterns take no room.");
                return;
            }
            var template = GetElement(weights.RandomValue(), difficulty);
            // An empty catalogue has nothing to offer this draw; the next draw may reach another.
            if (template == null || template.IsDestroyed) continue;
            var filling = Clone(template, road);
            total += filling.Length + ELEMENT_DISTANCE;
            if (total > length)
            {
                // Hidden at once, so the road's placement and the level's set-up in this frame pass it over.
                filling.Element.GameObject.SetActive(false);
                Destroy(filling.Element.GameObject);
                return;
            }
            placed.Insert(GameRandom.Range(0, placed.Count + 1), filling);
        }
        while (total < length - FillingMargin);
    }

    private Placed Clone(Element template, GroupPath road)
    {
        var clone = Instantiate(template, road.Transform);
        return new Placed(clone, GetElementLength(clone));
    }

    // A uniform index never draws the last template unless it is the only one; null for an empty catalogue or a missing entry.
    private static T? Pick<T>(T[]? catalogue) where T : Component
    {
        if (catalogue == null || catalogue.Length == 0) return null;
        var template = catalogue[catalogue.Length == 1 ? 0 : GameRandom.Range(0, catalogue.Length - 1)];
        return template == null || template.IsDestroyed ? null : template;
    }

    /// <summary>A clone on the road and the room it takes, measured once.</summary>
    private readonly record struct Placed(Element Element, float Length);
}
