using System.Globalization;
using System.Text;

namespace Tagalong.Editor;

/// <summary>
/// Every change the editor makes to a level, each one step of undo: control points moved, added and removed,
/// elements added from the palette, moved along and across their road, given values, deleted and duplicated,
/// and the level's theme, followers and part speeds. A drag is one step however many frames it lasts.
/// Positions are in the part's own frame, as the file keeps them.
/// </summary>
public sealed class LevelEditor
{
    /// <summary>Nearest two control points of a road may come, as the loader requires.</summary>
    public const float MinPointGap = 0.5f;

    /// <summary>Where a duplicate goes: this far further along the road.</summary>
    public const float DuplicateStep = 3f;

    private readonly EditHistory history = new();
    private string? dragBefore;
    private string? dragLabel;
    private string savedText;
    private (int Version, string Text) written = (-1, "");

    public LevelEditor(LevelDocument document)
    {
        Document = document ?? throw new ArgumentNullException(nameof(document));
        savedText = document.IsNew ? "" : document.Text;
    }

    public LevelDocument Document { get; }

    public LevelFile File => Document.File;

    public EditHistory History => history;

    /// <summary>Goes up with every change, undo and redo, so a view knows when to build the level again.</summary>
    public int Version { get; private set; }

    /// <summary>True when the level differs from its file.</summary>
    public bool Dirty => CurrentText != savedText;

    // The level's text as of this version: the panel asks every frame whether the level is saved, and writing the
    // text out is the cost of that question, so it is written once per change.
    private string CurrentText
    {
        get
        {
            if (written.Version != Version) written = (Version, Document.Text);
            return written.Text;
        }
    }

    public IReadOnlyList<PartEntry> Parts => File.Parts ?? [];

    public void Save()
    {
        Document.Save();
        savedText = Document.Text;
    }

    public bool Undo() => Restore(history.Undo());

    public bool Redo() => Restore(history.Redo());

    // ---- The level ----

    public void SetTheme(EnvironmentTheme theme) => Change("theme", file => file.Theme = theme);

    public void SetFollowers(int followers) =>
        Change("followers", file => file.SnakeLength = Math.Clamp(followers, 0, LevelBuilder.MaxFollowers));

    public void SetSpeed(int part, float speed) =>
        Change("part speed", _ => PartAt(part).Speed = MathF.Round(Math.Clamp(speed, 1f, 40f), 1));

    // ---- Control points ----

    public void MovePoint(int part, int index, Vector3 to) => Change("move point", _ => SetPoint(part, index, to));

    /// <summary>Starts dragging a control point; <see cref="DragPoint"/> moves it, <see cref="EndDrag"/> makes it one step.</summary>
    public void BeginDrag(string label)
    {
        EndDrag();
        dragBefore = Document.Text;
        dragLabel = label;
    }

    public void DragPoint(int part, int index, Vector3 to)
    {
        SetPoint(part, index, to);
        Version++;
    }

    public void DragElement(ElementRef element, float at, float x)
    {
        Place(element, at, x);
        Version++;
    }

    public void EndDrag()
    {
        if (dragBefore == null) return;
        history.Record(dragLabel!, dragBefore, Document.Text);
        dragBefore = null;
        dragLabel = null;
    }

    /// <summary>Adds a control point after <paramref name="index"/>: halfway to the next one, or as far past the last as the last segment is long.</summary>
    public void AddPoint(int part, int index) => Change("add point", _ =>
    {
        var points = PointsOf(part);
        if (index < 0 || index >= points.Count) throw new ArgumentOutOfRangeException(nameof(index), index, "No such control point.");
        var here = points[index].ToVector();
        var added = index + 1 < points.Count
            ? (here + points[index + 1].ToVector()) * 0.5f
            : here + (here - points[index - 1].ToVector());
        points.Insert(index + 1, Rounded(added));
    });

    /// <summary>Removes a control point; a road keeps at least two.</summary>
    public void RemovePoint(int part, int index) => Change("remove point", _ =>
    {
        var points = PointsOf(part);
        if (points.Count <= 2) throw new InvalidOperationException("A road keeps at least two control points.");
        points.RemoveAt(index);
    });

    // ---- Elements ----

    /// <summary>Adds a new element of <paramref name="kind"/> at <paramref name="at"/> along road <paramref name="part"/>, sideways at <paramref name="x"/> when its kind may stand aside.</summary>
    public ElementRef AddElement(int part, string kind, float at, float x = 0f)
    {
        var entry = NewElements.For(kind);
        var elements = ElementsOf(part);
        var index = InsertionIndex(elements, at);
        Change("add " + kind, _ =>
        {
            elements.Insert(index, entry);
            Place(new ElementRef(part, index), at, x);
        });
        return new ElementRef(part, index);
    }

    public void MoveElement(ElementRef element, float at, float x) => Change("move element", _ => Place(element, at, x));

    /// <summary>Changes the element's values through <paramref name="edit"/>, as the side panel does.</summary>
    public void EditElement(ElementRef element, string label, Action<ElementEntry> edit) => Change(label, _ => edit(ElementAt(element)));

    public void DeleteElement(ElementRef element) => Change("delete element", _ => ElementsOf(element.Part).RemoveAt(element.Index));

    /// <summary>Adds a copy of the element a little further along the road; returns the copy.</summary>
    public ElementRef DuplicateElement(ElementRef element)
    {
        var original = ElementAt(element);
        var copy = NewElements.Copy(original);
        var at = (original.At ?? 0f) + DuplicateStep;
        var elements = ElementsOf(element.Part);
        var index = InsertionIndex(elements, at);
        Change("duplicate element", _ =>
        {
            elements.Insert(index, copy);
            copy.At = Rounded(at);
        });
        return new ElementRef(element.Part, index);
    }

    public ElementEntry ElementAt(ElementRef element)
    {
        var elements = ElementsOf(element.Part);
        if (element.Index < 0 || element.Index >= elements.Count) throw new ArgumentOutOfRangeException(nameof(element), element, "No such element.");
        return elements[element.Index];
    }

    /// <summary>True when <paramref name="part"/> is a road, whose points and elements the editor places.</summary>
    public bool IsRoad(int part) => part >= 0 && part < Parts.Count && Parts[part].Kind == "GroupPath";

    // ---- Helpers ----

    private void Change(string label, Action<LevelFile> edit)
    {
        EndDrag();
        var before = Document.Text;
        edit(File);
        history.Record(label, before, Document.Text);
        Version++;
    }

    private bool Restore(string? text)
    {
        if (text == null) return false;
        EndDrag();
        Document.File = LevelFileJson.Read(Encoding.UTF8.GetBytes(text));
        Version++;
        return true;
    }

    private PartEntry PartAt(int part)
    {
        if (part < 0 || part >= Parts.Count) throw new ArgumentOutOfRangeException(nameof(part), part, "No such part.");
        return Parts[part];
    }

    private List<Point3> PointsOf(int part)
    {
        if (!IsRoad(part)) throw new ArgumentOutOfRangeException(nameof(part), part, "Only a road has control points.");
        return PartAt(part).Points ??= [];
    }

    private List<ElementEntry> ElementsOf(int part) => PartAt(part).Elements ??= [];

    private void SetPoint(int part, int index, Vector3 to)
    {
        var points = PointsOf(part);
        if (index < 0 || index >= points.Count) throw new ArgumentOutOfRangeException(nameof(index), index, "No such control point.");
        var at = Rounded(to);
        // A point on top of its neighbour would be refused; it stops short of it.
        if (index > 0 && Vector3.Distance(at.ToVector(), points[index - 1].ToVector()) < MinPointGap) return;
        if (index + 1 < points.Count && Vector3.Distance(at.ToVector(), points[index + 1].ToVector()) < MinPointGap) return;
        points[index] = at;
    }

    private void Place(ElementRef element, float at, float x)
    {
        var entry = ElementAt(element);
        entry.At = Rounded(Math.Max(0f, at));
        if (!LevelBuilder.MovesSideways(entry.Kind ?? "")) return;
        // Snapped to the road: never past its edge, in steps of a tenth.
        var sideways = Rounded(Math.Clamp(x, -LevelBuilder.RoadHalfWidth, LevelBuilder.RoadHalfWidth));
        entry.X = sideways == 0f ? null : sideways;
    }

    // Kept in order along the road, as the shipped files are, so a saved file reads top to bottom as the run goes.
    private static int InsertionIndex(List<ElementEntry> elements, float at)
    {
        var index = 0;
        while (index < elements.Count && (elements[index].At ?? 0f) <= at) index++;
        return index;
    }

    private static float Rounded(float v) => MathF.Round(v * 10f) / 10f;

    private static Point3 Rounded(Vector3 v) => new(Rounded(v.X), Rounded(v.Y), Rounded(v.Z));

    internal static string Text(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
