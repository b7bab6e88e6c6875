/*
 * Drives LevelEditor over level files in a temporary folder and compares the document's text, or
 * the saved file's lines, before and after each command. The longest test takes a shipped level
 * through editing, saving, building and a trial run, so it ties the editor's output to what the
 * game loads. The others start from a path with no file, for which LevelDocument.Open gives a new
 * level, and check undo, redo, dragging and the first save. The test runner makes a new instance
 * for each case, so no case sees a file that another one saved.
 */
namespace Tagalong.Editor.Tests;

/// <summary>The editor's commands on real level files: what is saved, what undo and redo give back, and that the game plays the result.</summary>
public sealed class EditingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tagalong-edit-" + Guid.NewGuid().ToString("N"));

    public EditingTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Level5EditedThroughTheCommandsIsSavedAsEditedChangingOnlyItsLinesAndPlays()
    {
        var path = Path.Combine(folder, "Level5.json");
        File.Copy(Path.Combine(Levels.ShippedFolder, "Level5.json"), path);
        var original = File.ReadAllLines(path);
        var editor = new LevelEditor(LevelDocument.Open(path));

        // These are three edits that stay and one that is undone, so the saved file must show the
        // first three and nothing of the last.
        editor.MovePoint(0, 1, new Vector3(6f, 0f, 266f));
        var gate = editor.AddElement(0, nameof(ColorObstacle), 100f);
        editor.EditElement(gate, "gate numbers", e => e.Values = [1, 2, 1]);
        editor.AddElement(0, nameof(GroupElement), 140f, -1.5f);
        Assert.True(editor.Undo());
        // One undo takes back the GroupElement only. The moved point and the gate are still
        // unsaved, so the document stays dirty.
        Assert.True(editor.Dirty);
        editor.Save();
        Assert.False(editor.Dirty);

        // The saved file differs from the shipped one in the moved point's line and the gate's line alone.
        var saved = File.ReadAllLines(path);
        // The moved point rewrites a line in place and the gate adds one, hence one line more.
        // Except lists the saved lines found nowhere in the shipped file, so a reformatted line
        // elsewhere would show up here.
        Assert.Equal(original.Length + 1, saved.Length);
        Assert.Equal(["      \"points\": [[0, 0, 0], [6, 0, 266]],", "        { \"kind\": \"ColorObstacle\", \"at\": 100, \"values\": [1, 2, 1] },"], saved.Except(original));

        // The game builds it as edited, and the computer player takes it to the end.
        var file = LevelFileJson.ReadFile(path);
        using var host = new HeadlessHost();
        GameContent.Register(host.World);
        var level = Levels.TryBuild(file, Levels.NameOf(path), host.World.Assets, out var refusal);
        Assert.Null(refusal);
        var road = level!.GetComponentInChildren<Tagalong.Game.RoadCreator.GroupPath>(includeInactive: true)!;
        Assert.Equal(new Vector3(6f, 0f, 266f), road.points[^1]);
        var gates = level.GetComponentsInChildren<ColorObstacle>(includeInactive: true);
        Assert.Contains(gates, g => g.values.SequenceEqual([1, 2, 1]));
        // The count of GroupElement entries equals the shipped level's, which shows that the
        // undone one left nothing behind in the file.
        Assert.Equal(file.Parts![0].Elements!.Count(e => e.Kind == nameof(GroupElement)), LevelFileJson.ReadFile(Path.Combine(Levels.ShippedFolder, "Level5.json")).Parts![0].Elements!.Count(e => e.Kind == nameof(GroupElement)));
        var trial = TrialRun.Play(file, path);
        Assert.True(trial.Finished && trial.Error == null, trial.Line);

        // The level played from the file looks as the editor shows it: the file's name seeds the scenery either way.
        Levels.Use(host.World.Assets, 1, file, path);
        Assert.Equal(Scenery(level), Scenery(host.World.Assets.Load<GameObject>(Levels.PathOf(1))!));
    }

    /// <summary>
    /// Reduces a level to a comparable string: the vertex count and first vertex of each mesh, in
    /// hierarchy order. Empty meshes are filtered out first because they have no vertex 0 to read.
    /// </summary>
    private static string Scenery(GameObject level) => string.Join(";", level.GetComponentsInChildren<MeshFilter>(includeInactive: true)
        .Where(f => f.Mesh is { VertexCount: > 0 })
        .Select(f => $"{f.Mesh!.VertexCount}@{f.Mesh.Vertices[0]}"));

    /// <summary>
    /// Each command must change the text of a new level, or the theory's first comparison fails.
    /// They rely on that level having a part 0 with points 0 and 1 and an element 0, and on values
    /// such as 9 followers differing from its own.
    /// </summary>
    public static TheoryData<string, Action<LevelEditor>> Commands => new()
    {
        { "move point", e => e.MovePoint(0, 1, new Vector3(2f, 1f, 140f)) },
        { "add point", e => e.AddPoint(0, 0) },
        { "add point at the end", e => e.AddPoint(0, 1) },
        { "add element", e => e.AddElement(0, nameof(KeyElement), 60f, 1.2f) },
        { "move element", e => e.MoveElement(new ElementRef(0, 0), 44f, -2f) },
        { "edit element", e => e.EditElement(new ElementRef(0, 0), "y", x => x.Y = 1f) },
        { "delete element", e => e.DeleteElement(new ElementRef(0, 0)) },
        { "duplicate element", e => e.DuplicateElement(new ElementRef(0, 0)) },
        { "theme", e => e.SetTheme(EnvironmentTheme.Water) },
        { "followers", e => e.SetFollowers(9) },
        { "speed", e => e.SetSpeed(0, 14f) },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void EveryCommandIsOneStepThatUndoTakesBackAndRedoMakesAgain(string name, Action<LevelEditor> command)
    {
        // Nothing is ever saved under this name, so each case starts from the same new level with
        // an empty history.
        var editor = new LevelEditor(LevelDocument.Open(Path.Combine(folder, "New.json")));
        var before = editor.Document.Text;
        command(editor);
        var after = editor.Document.Text;
        Assert.NotEqual(before, after);

        Assert.True(editor.Undo(), name);
        Assert.Equal(before, editor.Document.Text);
        // A second undo finding nothing proves that the command made a single step, even if it
        // changed several things.
        Assert.False(editor.Undo());
        Assert.True(editor.Redo());
        Assert.Equal(after, editor.Document.Text);
        Assert.False(editor.Redo());
    }

    [Fact]
    public void ADragIsOneStepAndAPointNeverLandsOnItsNeighbour()
    {
        var editor = new LevelEditor(LevelDocument.Open(Path.Combine(folder, "New.json")));
        var start = editor.Document.Text;
        editor.BeginDrag("move point");
        // Five moves, at z = 140, 145, 150, 155 and 160, are followed by one to (0.1, 0, 0.1), too
        // near the neighbouring point. That last one is ignored, so the point stays at z = 160.
        for (var z = 140f; z <= 160f; z += 5f) editor.DragPoint(0, 1, new Vector3(1f, 0f, z));
        editor.DragPoint(0, 1, new Vector3(0.1f, 0f, 0.1f));
        editor.EndDrag();

        Assert.Equal(new Point3(1f, 0f, 160f), editor.Parts[0].Points![1]);
        // A single undo goes back past all five moves to the text from before BeginDrag.
        Assert.True(editor.Undo());
        Assert.Equal(start, editor.Document.Text);
        Assert.Throws<InvalidOperationException>(() => editor.RemovePoint(0, 0));
    }

    [Fact]
    public void ANewLevelIsPlayableAndSavingMakesItsFile()
    {
        // The "sub" folder does not exist yet, so Save has to create it along with the file.
        var path = Path.Combine(folder, "sub", "Mine.json");
        var editor = new LevelEditor(LevelDocument.Open(path));
        // A new document counts as dirty before any edit, because no file holds it yet.
        Assert.True(editor.Document.IsNew && editor.Dirty);
        using var host = new HeadlessHost();
        GameContent.Register(host.World);
        Assert.Empty(LevelFaults.Check(editor.File, host.World.Assets));

        editor.Save();
        Assert.Equal(editor.Document.Text, File.ReadAllText(path));
        Assert.False(LevelDocument.Open(path).IsNew);
    }
}
