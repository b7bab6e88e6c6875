using System.Globalization;
using System.Text.RegularExpressions;

namespace Tagalong.Editor;

/// <summary>
/// What is wrong with a level while it is edited: what the level loader refuses (the first refusal, which stops
/// the load, named by its member), elements that stand in each other's way, and colour gates whose every column
/// asks for more followers than the chain can have gathered by then.
/// </summary>
public static partial class LevelFaults
{
    /// <summary>Half the length along the road an element takes up, by whether its columns span the road.</summary>
    public const float SpanningDepth = 1.5f;
    public const float SideDepth = 0.75f;
    public const float SideHalfWidth = 0.7f;
    public const float GroupDepth = 2.5f;

    /// <summary>Builds the level as the game's loader does, with the element templates of <paramref name="assets"/>, to hear its refusal; then the rest.</summary>
    public static List<LevelFault> Check(LevelFile file, AssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        Levels.TryBuild(file, "Checked level", assets, out var refusal);
        return Of(file, refusal);
    }

    /// <summary>The faults of <paramref name="file"/>; <paramref name="refusal"/> is what the loader said of it, if anything.</summary>
    public static List<LevelFault> Of(LevelFile file, LevelFileException? refusal)
    {
        ArgumentNullException.ThrowIfNull(file);
        var faults = new List<LevelFault>();
        if (refusal != null) faults.Add(FromRefusal(refusal));
        var parts = file.Parts ?? [];
        for (var p = 0; p < parts.Count; p++)
        {
            if (parts[p]?.Kind == "GroupPath") Overlaps(p, parts[p].Elements ?? [], faults);
        }
        UnaffordableGates(file, faults);
        return faults;
    }

    /// <summary>The loader's refusal on the element, part or level its member names.</summary>
    public static LevelFault FromRefusal(LevelFileException refusal)
    {
        var member = refusal.Member;
        var element = ElementMember().Match(member);
        if (element.Success)
            return new LevelFault(new ElementRef(Number(element.Groups[1].Value), Number(element.Groups[2].Value)), null, Within(member, element.Length, refusal.Problem));
        var part = PartMember().Match(member);
        if (part.Success) return new LevelFault(null, Number(part.Groups[1].Value), Within(member, part.Length, refusal.Problem));
        return new LevelFault(null, null, refusal.Message);
    }

    // "parts[0].elements[3].at" on element 3 reads "at: ...".
    private static string Within(string member, int prefix, string problem)
    {
        var rest = member[prefix..].TrimStart('.');
        return rest.Length > 0 ? rest + ": " + problem : problem;
    }

    private static void Overlaps(int part, List<ElementEntry> elements, List<LevelFault> faults)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            for (var j = 0; j < elements.Count; j++)
            {
                if (i == j || elements[i] is not { } a || elements[j] is not { } b) continue;
                if (!InEachOthersWay(a, b)) continue;
                // Said on both, so each shows red.
                faults.Add(new LevelFault(new ElementRef(part, i), null, $"stands in the way of the {b.Kind} at {LevelEditor.Text(b.At ?? 0f)}"));
                break;
            }
        }
    }

    private static bool InEachOthersWay(ElementEntry a, ElementEntry b)
    {
        var along = MathF.Abs((a.At ?? 0f) - (b.At ?? 0f));
        if (along >= Depth(a) + Depth(b)) return false;
        if (Spans(a) || Spans(b)) return true;
        return MathF.Abs((a.X ?? 0f) - (b.X ?? 0f)) < 2f * SideHalfWidth;
    }

    private static bool Spans(ElementEntry e) => !LevelBuilder.MovesSideways(e.Kind ?? "");

    private static float Depth(ElementEntry e) => e.Kind == nameof(GroupElement) ? GroupDepth : Spans(e) ? SpanningDepth : SideDepth;

    // The chain can grow by every waiting figure before a gate; a gate whose cheapest column costs more stops every run.
    private static void UnaffordableGates(LevelFile file, List<LevelFault> faults)
    {
        var chain = file.SnakeLength ?? 0;
        var parts = file.Parts ?? [];
        for (var p = 0; p < parts.Count; p++)
        {
            var elements = parts[p]?.Elements ?? [];
            var order = Enumerable.Range(0, elements.Count).Where(i => elements[i] != null).OrderBy(i => elements[i].At ?? 0f).ToList();
            foreach (var i in order)
            {
                var e = elements[i];
                if (e.Kind == nameof(ColorObstacle) && e.Values is { Count: > 0 } values && values.Min() > chain)
                    faults.Add(new LevelFault(new ElementRef(p, i), null, $"every column takes {values.Min()} followers or more; the chain has at most {chain} here"));
                chain += Babies(e);
            }
        }
    }

    private static int Babies(ElementEntry e) => e.Kind == nameof(BabyElement) ? 1 : e.Elements?.Sum(Babies) ?? 0;

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^parts\[(\d+)\]\.elements\[(\d+)\]")]
    private static partial Regex ElementMember();

    [GeneratedRegex(@"^parts\[(\d+)\]")]
    private static partial Regex PartMember();
}
