/*
 * Checks the way of a level file from JSON text to a level template, and how long such a template
 * is kept. Most cases start from the small level in Valid and change it by text replacement,
 * either to break one thing or to add members. Refusals go through LevelFiles.Load, which must
 * return null and log a single error, while the member test calls LevelFileJson.Read and
 * LevelBuilder.Build directly and inspects the result. Another test writes a shipped level, reads
 * it back and compares the texts. The second class has its own host and watches through a weak
 * reference whether an earlier template is released.
 */
using System.Text;
using Tagalong.Content;
using GroupPath = Tagalong.Game.RoadCreator.GroupPath;
using LevelFiles = Tagalong.Content.Levels;
using Path = System.IO.Path;

namespace Tagalong.Content.Tests.Levels;

public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// The other cases search this text for exact pieces, spaces included. Replace leaves the text
    /// unchanged when a piece is not found, so after rewording this level the replacements must be
    /// adjusted as well, or a refusal case would load a playable file.
    /// </summary>
    private const string Valid = """
        {
          "snakeLength": 3,
          "theme": "Water",
          "parts": [
            { "kind": "GroupPath", "points": [[0, 0, 0], [0, 0, 60]], "elements": [{ "kind": "BabyElement", "at": 10 }] },
            { "kind": "AirLine", "length": 20, "elements": [{ "kind": "CoinElement" }] },
            { "kind": "FinishLine", "length": 40, "blocks": 5, "start": 5, "spacing": 5 }
          ]
        }
        """;

    private readonly HeadlessHost host = new();
    private readonly string folder;

    public LevelFileTests()
    {
        folder = Path.Combine(host.World.Platform.PersistentDataPath, "levels");
        Directory.CreateDirectory(folder);
        // The builder makes elements from these templates, so they must be registered before a
        // level is built.
        ElementTemplates.Register(host.World.Assets);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each case holds a label for failure messages, the file's text, the path of the member to be
    /// named and a piece of the expected problem. The numbers lean on Valid: its road is 60 long,
    /// so an element at 61 is past the end, and nine blocks from 5 on, 5 apart, put the last at 5 +
    /// 8 × 5 = 45 on a finish of 40. The road that is too long measures about 8000.
    /// </summary>
    public static TheoryData<string, string, string, string> Refusals => new()
    {
        { "bad JSON", "{ \"snakeLength\": 3,", "", "line" },
        { "unknown part kind", Valid.Replace("\"AirLine\"", "\"Bridge\""), "parts[1].kind", "\"Bridge\" is not a part kind" },
        { "unknown element kind", Valid.Replace("BabyElement", "Dragon"), "parts[0].elements[0].kind", "\"Dragon\" is not an element kind" },
        { "a misspelt member", Valid.Replace("\"blocks\"", "\"blokcs\""), "parts[2].blokcs", "is not a member" },
        { "missing followers", Valid.Replace("\"snakeLength\": 3,", ""), "snakeLength", "is missing" },
        { "missing points", Valid.Replace("\"points\": [[0, 0, 0], [0, 0, 60]], ", ""), "parts[0].points", "is missing" },
        { "no such theme", Valid.Replace("\"Water\"", "\"Moon\""), "theme", "" },
        { "a theme number", Valid.Replace("\"Water\"", "9"), "theme", "9 names no theme" },
        { "a number too large for a float", Valid.Replace("\"length\": 20", "\"length\": 1e39"), "parts[1].length", "" },
        { "a negative length", Valid.Replace("\"length\": 20", "\"length\": -5"), "parts[1].length", "is -5, outside 1" },
        { "an element past its road", Valid.Replace("\"at\": 10", "\"at\": 61"), "parts[0].elements[0].at", "past the end of its road" },
        { "columns that do not match", Valid.Replace("{ \"kind\": \"BabyElement\", \"at\": 10 }", "{ \"kind\": \"ColorObstacle\", \"at\": 10, \"values\": [1, 2] }"), "parts[0].elements[0].values", "holds 2 entries where 3 are needed" },
        { "a column row moved sideways", Valid.Replace("{ \"kind\": \"BabyElement\", \"at\": 10 }", "{ \"kind\": \"CubeObstacle\", \"at\": 10, \"x\": 1 }"), "parts[0].elements[0].x", "does not apply" },
        { "a member of another kind", Valid.Replace("\"at\": 10", "\"at\": 10, \"heights\": [1, 1, 1]"), "parts[0].elements[0].heights", "does not apply to a BabyElement" },
        { "a flight first", Valid.Replace("\"GroupPath\", \"points\": [[0, 0, 0], [0, 0, 60]], \"elements\": [{ \"kind\": \"BabyElement\", \"at\": 10 }]", "\"AirLine\", \"length\": 10"), "parts[0].kind", "a level starts on a road" },
        { "blocks past the finish", Valid.Replace("\"blocks\": 5", "\"blocks\": 9"), "parts[2].blocks", "past the finish's length" },
        { "a bad colour", Valid.Replace("\"points\"", "\"roadColor\": \"red\", \"points\""), "parts[0].roadColor", "not a colour" },
        { "a repeated point", Valid.Replace("[[0, 0, 0], [0, 0, 60]]", "[[0, 0, 0], [0, 0, 0], [0, 0, 60]]"), "parts[0].points[1]", "less than half a unit" },
        { "a road far too long", Valid.Replace("[0, 0, 60]]", "[0, 0, 4000], [4000, 0, 4000]]"), "parts[0].points", "more than 5000" },
        { "too many elements", Valid.Replace("{ \"kind\": \"CoinElement\" }", string.Join(", ", Enumerable.Repeat("{ \"kind\": \"CoinElement\" }", 2001))), "parts[1].elements", "past 2000 elements" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AnUnplayableFileIsRefusedWithOneLineNamingTheFileTheMemberAndTheProblem(string what, string json, string member, string problem)
    {
        var path = Write("Level7.json", json);

        Assert.Null(LevelFiles.Load(host.World.Assets, path, "Level7"));

        // Single also fails on a second message, so one mistake may not set off a chain of errors.
        var error = Assert.Single(host.Log.Errors);
        // The member's path is expected right after the file's, and only in cases that name a
        // member.
        Assert.True(error.StartsWith($"Level file '{path}' refused: " + (member.Length > 0 ? member + ": " : ""), StringComparison.Ordinal), what + ": " + error);
        Assert.True(error.Contains(problem, StringComparison.Ordinal), what + ": " + error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void AFileThatIsNoLevelFileIsRefusedUnreadWhateverItIs()
    {
        // The brackets around the spaces add 13 bytes, so the file is just over the limit. Its
        // JSON is well formed, which leaves the size as the reason to refuse it.
        var huge = Write("Huge.json", "{\"parts\": [" + new string(' ', (int)LevelFileJson.MaxBytes) + "]}");
        var device = Path.Combine(folder, "Device.json");
        // Reading this device never reaches an end, so the file has to be refused before its
        // content is read to the end. The link needs a system that has /dev/zero.
        File.CreateSymbolicLink(device, "/dev/zero");
        var missing = Path.Combine(folder, "Missing.json");
        // A directory with a level file's name must be reported like a missing file.
        Directory.CreateDirectory(Path.Combine(folder, "Folder.json"));

        foreach (var (path, problem) in new[]
        {
            (huge, "more than the 1048576"), (device, "empty or not a regular file"), (missing, "does not exist"),
            (Path.Combine(folder, "Folder.json"), "does not exist"), (Write("Empty.json", ""), "empty"), (Write("Null.json", "null"), "null"),
        })
        {
            // Errors of the previous case would otherwise be counted by Single below.
            host.Log.Clear();
            Assert.Null(LevelFiles.Load(host.World.Assets, path, "Level"));
            var error = Assert.Single(host.Log.Errors);
            Assert.True(error.Contains(problem, StringComparison.Ordinal), error);
        }
    }

    [Fact]
    public void EveryMemberReachesTheElementItConfigures()
    {
        // The first replacement swaps the road's only element for eight others, and the second
        // adds members to the road itself. The inserted elements contain no GroupPath, so the
        // second one touches just the road.
        var json = Valid.Replace("{ \"kind\": \"BabyElement\", \"at\": 10 }", """
            { "kind": "ColorObstacle", "at": 5, "values": [4, 0, 2] },
            { "kind": "CubeObstacle", "at": 10, "values": [1, 0, 0, 1] },
            { "kind": "BlockObstacle", "at": 15, "actives": [false, true, false] },
            { "kind": "BoxObstacle", "at": 20, "heights": [3, 0, 1] },
            { "kind": "PatrolObstacle", "at": 25, "patrol": { "from": -1, "to": 2, "time": 0.8, "delay": 0, "random": true } },
            { "kind": "SpinObstacle", "at": 30, "x": 1, "spin": { "time": 2.5, "clockwise": false } },
            { "kind": "Kicker", "at": 35, "width": 1.5 },
            { "kind": "GroupElement", "at": 40, "x": -2, "elements": [{ "kind": "BabyElement", "at": 0 }, { "kind": "KeyElement", "at": 4, "y": 1 }] }
            """).Replace("\"kind\": \"GroupPath\",", "\"kind\": \"GroupPath\", \"speed\": 12.5, \"turnCurvePercent\": 0.3, \"roadColor\": \"#112233\",");

        // Building straight from bytes bypasses LevelFiles.Load, so no file is needed.
        var template = LevelBuilder.Build(LevelFileJson.Read(Encoding.UTF8.GetBytes(json)), "Level", host.World.Assets);

        var level = template.GetComponent<Level>()!;
        Assert.Equal((3, EnvironmentTheme.Water), (level.snakeLength, level.theme));
        var road = template.GetComponentInChildren<GroupPath>()!;
        Assert.Equal((12.5f, 0.3f, Color.FromHex("#112233")), (road.speed, road.turnCurvePercent, road.GetComponent<MeshRenderer>()!.SharedMaterials[0].Color));
        Assert.Equal([4, 0, 2], template.GetComponentInChildren<ColorObstacle>()!.values);
        Assert.Equal([1, 0, 0, 1], template.GetComponentInChildren<CubeObstacle>()!.values);
        Assert.Equal([false, true, false], template.GetComponentInChildren<BlockObstacle>()!.actives);
        Assert.Equal([3, 0, 1], template.GetComponentInChildren<BoxObstacle>()!.heights);
        var patrol = template.GetComponentInChildren<PatrolObstacle>()!;
        // The file's from and to end up as the X of the two patrol ends.
        Assert.Equal((-1f, 2f, 0.8f, 0f, true), (patrol.start.X, patrol.end.X, patrol.time, patrol.delay, patrol.random));
        var spin = template.GetComponentInChildren<SpinObstacle>()!;
        // The turn is a full circle, and a clockwise of false shows as the negative sign.
        Assert.Equal((2.5f, -360f), (spin.time, spin.end.Y));
        Assert.Equal(1f, spin.move!.LocalPosition.X, 3);
        Assert.Equal(1.5f, template.GetComponentInChildren<Kicker>()!.Transform.LocalScale.X);

        var group = road.GetComponentsInChildren<GroupElement>().Single();
        Assert.Equal(40f, group.position);
        var key = group.GetComponentInChildren<KeyElement>()!;
        // The key's position stays 4, counted within its group and not added to the group's 40. It
        // names no x itself, so the -2 comes from the group. The height is the file's y of 1 on
        // top of 0.95, hence the subtraction.
        Assert.Equal((4f, -2f, 1f), (key.position, key.Transform.GetChild(0).LocalPosition.X, key.Transform.GetChild(0).LocalPosition.Y - 0.95f), new Close());
        // One element for each of the finish's five blocks, inactive ones included.
        Assert.Equal(5, template.GetComponentsInChildren<BonusCoinElement>(includeInactive: true).Length);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void AWrittenLevelReadsBackAsItWasWithPointsAndKeysOnOneLine()
    {
        var first = LevelFileJson.Read(File.ReadAllBytes(Path.Combine(LevelFiles.ShippedFolder, "Level1.json")));

        var text = LevelFileJson.Write(first);

        // Comparing the two texts covers all that is written, without needing equality on the
        // level objects.
        Assert.Equal(text, LevelFileJson.Write(LevelFileJson.Read(Encoding.UTF8.GetBytes(text))));
        // These pieces are found only if a point or key is written on one line with single spaces.
        Assert.Contains("[0, 0, 80]", text, StringComparison.Ordinal);
        Assert.Contains("[0.5, 1]", text, StringComparison.Ordinal);
        Assert.Contains("\"theme\": \"PurpleCity\"", text, StringComparison.Ordinal);
        // Members without a value must be left out, not written as null.
        Assert.DoesNotContain("null", text, StringComparison.Ordinal);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Compares the three floats with a tolerance, since sums such as the key's height need not
    /// come out exact.
    /// </summary>
    private sealed class Close : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f && MathF.Abs(a.Item3 - b.Item3) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}

/// <summary>
/// Checks that the asset store holds on to one level template at a time: loading another releases
/// the earlier one, while loading the same one again returns the same object.
/// </summary>
public sealed class LevelTemplateKeepingTests
{
    [Fact]
    public void OnlyTheLevelLoadedLastIsKeptAndLoadingItAgainDoesNotRebuildIt()
    {
        using var host = new HeadlessHost();
        Tagalong.Content.Levels.Register(host.World.Assets);
        // Only a weak reference is kept, so whether the template survives depends on what the host
        // still holds.
        var first = Weakly(host, 1);

        var second = Load(host, 2);
        // An object with a finalizer outlives the first collection; the second can free it once
        // its finalizer has run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(first.IsAlive, "The first level's template is still held after the second was loaded.");
        Assert.Same(second, Load(host, 2));
        Assert.Empty(host.Log.Errors);
    }

    // Not inlined, so no local of the test keeps the template alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Weakly(HeadlessHost host, int number) => new(Load(host, number));

    /// <summary>
    /// Goes through the asset store by path, not through LevelFiles.Load, because the keeping is
    /// seen only there.
    /// </summary>
    private static GameObject Load(HeadlessHost host, int number) => host.World.Assets.Load<GameObject>(Tagalong.Content.Levels.PathOf(number))!;
}
