/*
 * Runs a level editor as a loop of whole frames: input is read first, then the view is refreshed
 * from the edited level, and last the world, the handles over it and the side panel are drawn. The
 * panel's controls are drawn and answered in the same call, so a change made there reaches the 3D
 * view on the next frame. What is picked, what is being dragged and what is about to be placed are
 * fields that carry over from frame to frame, and the status line reports the outcome of commands.
 * Play tests go to the game runner and trials to a background task, and each frame polls both
 * without waiting.
 */
using System.Globalization;
using Tagalong.Desktop;

namespace Tagalong.Editor;

/// <summary>
/// The level editor in its window: the level drawn as in play under a free camera, the roads' control points and
/// run lines as handles and lines, each element as a marker named on hover, the side panel, and the keys. Every
/// change goes through <see cref="LevelEditor"/>, one step of undo each.
/// </summary>
public sealed class EditorWindow : IDisposable
{
    /// <summary>
    /// Pixels at the right edge of the window. The viewport, the test for the mouse being over the
    /// panel and the placing of fault labels all use it, so they move together when it changes.
    /// </summary>
    public const int PanelWidth = 300;
    private const float HandleRadius = 7f;
    /// <summary>
    /// Reach of the mouse around a handle, for picking and for hover names. It is wider than the
    /// drawn circles, so a near miss still counts.
    /// </summary>
    private const float PickPixels = 12f;

    private static readonly Color Sky = new(0.55f, 0.7f, 0.9f);
    private static readonly Color RunLine = new(1f, 0.85f, 0.2f, 0.9f);
    private static readonly Color ControlLine = new(1f, 1f, 1f, 0.55f);
    private static readonly Color Handle = new(1f, 1f, 1f, 1f);
    private static readonly Color Picked = new(0.2f, 0.6f, 1f, 1f);
    private static readonly Color Marker = new(0.15f, 0.9f, 0.5f, 1f);

    private readonly LevelEditor editor;
    private readonly Logger log;
    private readonly ToolWindow window;
    private readonly LevelView view = new();
    private readonly EditorCamera camera = new();
    private readonly PanelUi ui;
    private readonly GameRunner runner;
    /// <summary>
    /// Holds indices, not objects: a control point, an element, a part alone (point -1, no element)
    /// or nothing. Whatever removes or shifts points or elements has to reset it, or it would name
    /// a neighbour.
    /// </summary>
    private Selection selection = Selection.None;
    /// <summary>
    /// Anything but None means BeginDrag has been called and EndDrag is still due.
    /// </summary>
    private Selection dragging = Selection.None;
    /// <summary>
    /// The element kind chosen in the palette, or null. While it is set, a left click in the view
    /// places an element instead of picking one.
    /// </summary>
    private string? placing;
    private string status = "";
    /// <summary>
    /// While this or the next flag is set, Keys listens only for the answer: Y, N or Escape.
    /// </summary>
    private bool askingToSave;
    private bool askingToQuit;
    private bool quitting;
    /// <summary>
    /// Set from the start of a trial until Frame has reported its result; Trial starts no second
    /// one meanwhile.
    /// </summary>
    private Task<TrialResult>? trial;

    public EditorWindow(LevelEditor editor, ToolWindow window, GameRunner runner, Logger log)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.editor = editor ?? throw new ArgumentNullException(nameof(editor));
        this.window = window ?? throw new ArgumentNullException(nameof(window));
        this.runner = runner;
        ui = new PanelUi(window);
        // The view has to be filled before its bounds and first part are asked for below.
        view.Show(editor);
        // Behind the start, looking down the first road as the run begins.
        var (min, _) = view.Bounds();
        // The yaw stays 0, so the camera looks along +z. With distance 75 and pitch 28 it stands
        // about 66 units behind the target and 35 above it, which is some 21 units behind the
        // first part's origin. Without a first part the low corner of the bounds serves instead.
        camera.Target = (view.Part(0)?.Transform.Position ?? min) + new Vector3(0f, 0f, 45f);
        camera.Distance = 75f;
        camera.Pitch = 28f;
        status = editor.Document.IsNew ? "A new level: shape it, then Ctrl+S saves it." : "Opened " + Path.GetFileName(editor.Document.Path) + ".";
    }

    internal Selection Selected => selection;

    /// <summary>Runs until the window closes; after <paramref name="frames"/> frames when given, writing the last one to <paramref name="screenshot"/>.</summary>
    public void Run(int? frames = null, string? screenshot = null)
    {
        // Frames count from 1 and the limit is tested inside the loop, so a limit of 1 draws one
        // frame, and so does 0. Without a limit no frame is the last and the screenshot path goes
        // unused.
        for (var frame = 1; !window.ShouldClose && !quitting; frame++)
        {
            var last = frames is { } n && frame >= n;
            Frame(last ? screenshot : null);
            if (last) break;
        }
    }

    /// <summary>One frame: input, the level rebuilt if it changed, the drawing.</summary>
    public void Frame(string? screenshot = null)
    {
        // The width is kept at 1 or more, for a window narrower than the panel.
        var viewRect = new Rect(0f, 0f, Math.Max(1, window.Width - PanelWidth), window.Height);
        view.World.Screen.Resize(window.Width, window.Height);
        ui.Captured = window.Mouse.X >= viewRect.XMax;
        // Input to the view is held back while the game is playing the level. Keys work wherever
        // the mouse is, but mouse actions stop over the panel, so a click on a button does not
        // also pick something behind it.
        if (!runner.Busy) Keys();
        if (!runner.Busy && !ui.Captured) Mouse();
        // Comes after the input, so that this frame already draws what the keys and the mouse
        // changed, and the fault list is fresh for the overlay and the panel.
        view.Show(editor);
        // The camera's viewport is a fraction of the window: at 1200 pixels wide the view takes
        // 900, which gives 0.75.
        if (view.Camera is { } cam) camera.Apply(cam, new Rect(0f, 0f, viewRect.Width / window.Width, 1f));

        window.Begin(Sky);
        window.DrawWorld(view.World);
        if (view.Camera is { } c) Overlay(c);
        Panel(viewRect);
        // Taken after the overlay and the panel have been drawn and before the frame ends.
        if (screenshot != null) window.Screenshot(screenshot);
        window.End();
        if (runner.TakeResult() is { } played) status = played;
        // Only a finished task gets in here, so reading its result does not block the window. A
        // failure arrives wrapped by the task, and GetBaseException digs out the message that says
        // what went wrong.
        if (trial is { IsCompleted: true } done)
        {
            status = done.IsCompletedSuccessfully ? "Trial: " + done.Result.Line : "The trial failed: " + done.Exception?.GetBaseException().Message;
            trial = null;
        }
    }

    // ---- Keys ----

    private void Keys()
    {
        var ctrl = window.KeyDown(Key.LeftControl) || window.KeyDown(Key.RightControl);
        var shift = window.KeyDown(Key.LeftShift) || window.KeyDown(Key.RightShift);
        // An open question swallows all other keys: both branches return before the shortcuts and
        // the camera movement below.
        if (askingToQuit)
        {
            if (window.KeyPressed(Key.Y)) quitting = true;
            if (window.KeyPressed(Key.N) || window.KeyPressed(Key.Escape)) { askingToQuit = false; status = "Still editing."; }
            return;
        }
        if (askingToSave)
        {
            if (window.KeyPressed(Key.Y)) Save(force: true);
            if (window.KeyPressed(Key.N) || window.KeyPressed(Key.Escape)) { askingToSave = false; status = "Not saved."; }
            return;
        }
        // One chain, so at most one command runs in a frame. The order matters: the Ctrl
        // combinations on letters are tested before the plain keys, and the nudge comes last,
        // needing Ctrl, a selection and an arrow key.
        if (ctrl && window.KeyPressed(Key.Z)) Say(shift ? editor.Redo() : editor.Undo(), shift ? "Redone." : "Undone.", "Nothing to take back.");
        else if (ctrl && window.KeyPressed(Key.Y)) Say(editor.Redo(), "Redone.", "Nothing to redo.");
        else if (ctrl && window.KeyPressed(Key.S)) Save(force: false);
        else if (ctrl && window.KeyPressed(Key.Q)) Quit();
        else if (ctrl && window.KeyPressed(Key.D)) Duplicate();
        else if (window.KeyPressed(Key.Delete) || window.KeyPressed(Key.Backspace)) Delete();
        else if (window.KeyPressed(Key.Insert) || window.KeyPressed(Key.N)) AddPoint();
        else if (window.KeyPressed(Key.T)) camera.TopView = !camera.TopView;
        else if (window.KeyPressed(Key.F)) FrameLevel();
        else if (window.KeyPressed(Key.P)) Play(autoplay: shift);
        else if (window.KeyPressed(Key.V)) Trial();
        else if (window.KeyPressed(Key.Escape)) { placing = null; selection = Selection.None; }
        else if (window.KeyPressed(Key.Tab)) selection = Cycle(shift ? -1 : 1);
        else if (ctrl && !selection.IsNone && Nudge() is { } nudge) Move(nudge);
        // Units per frame, in step with the distance so that panning feels alike at any zoom: 1.5
        // at distance 75, or 4.5 with Shift.
        var speed = camera.Distance * 0.02f * (shift ? 3f : 1f);
        // With Ctrl held the same keys are commands, so Ctrl+S must not also pan back, nor
        // Ctrl+arrow move the camera along with the nudged handle.
        if (!ctrl)
        {
            if (window.KeyDown(Key.W) || window.KeyDown(Key.UpArrow)) camera.Pan(0f, speed);
            if (window.KeyDown(Key.S) || window.KeyDown(Key.DownArrow)) camera.Pan(0f, -speed);
            if (window.KeyDown(Key.A) || window.KeyDown(Key.LeftArrow)) camera.Pan(-speed, 0f);
            if (window.KeyDown(Key.D) || window.KeyDown(Key.RightArrow)) camera.Pan(speed, 0f);
            if (window.KeyDown(Key.Q)) camera.Orbit(-2f, 0f);
            if (window.KeyDown(Key.E)) camera.Orbit(2f, 0f);
        }
    }

    // Undo and redo may take away or shift what was picked, so the pick goes with them.
    private void Say(bool done, string yes, string no)
    {
        status = done ? yes : no;
        if (done) selection = Selection.None;
    }

    // Every handle in order: each road's control points, then its elements.
    private List<Selection> Handles()
    {
        var handles = new List<Selection>();
        for (var p = 0; p < editor.Parts.Count; p++)
        {
            if (!editor.IsRoad(p)) continue;
            // A road without a list of points or elements counts as having none.
            for (var i = 0; i < (editor.Parts[p].Points?.Count ?? 0); i++) handles.Add(Selection.OfPoint(p, i));
            for (var i = 0; i < (editor.Parts[p].Elements?.Count ?? 0); i++) handles.Add(Selection.Of(new ElementRef(p, i)));
        }
        return handles;
    }

    /// <summary>
    /// Steps through the handles and wraps at both ends. With five handles and none picked, the
    /// index is -1: a step of 1 starts from -1 and gives (-1 + 1 + 5) % 5 = 0, the first, while a
    /// step of -1 starts from 0 and gives (0 - 1 + 5) % 5 = 4, the last. A road picked as a part is
    /// not in the list and counts as none picked.
    /// </summary>
    private Selection Cycle(int step)
    {
        var handles = Handles();
        if (handles.Count == 0) return Selection.None;
        var index = handles.IndexOf(selection);
        return handles[((index < 0 ? (step > 0 ? -1 : 0) : index) + step + handles.Count) % handles.Count];
    }

    // Ctrl and an arrow key: a unit along (up, down) or across (left, right); with Shift ten.
    private Vector2? Nudge()
    {
        var size = window.KeyDown(Key.LeftShift) || window.KeyDown(Key.RightShift) ? 10f : 1f;
        if (window.KeyPressed(Key.UpArrow)) return new Vector2(0f, size);
        if (window.KeyPressed(Key.DownArrow)) return new Vector2(0f, -size);
        if (window.KeyPressed(Key.LeftArrow)) return new Vector2(-size, 0f);
        if (window.KeyPressed(Key.RightArrow)) return new Vector2(size, 0f);
        return null;
    }

    /// <summary>
    /// Moves a point along the x and z axes its coordinates are stored in, whatever way the camera
    /// faces, and leaves its height alone. An element goes along its road by the full step but
    /// across by half, so Ctrl+Right asks for 0.5 and with Shift for 5. A part picked alone matches
    /// neither branch and stays put.
    /// </summary>
    private void Move(Vector2 by)
    {
        if (selection.IsPoint)
        {
            var point = editor.Parts[selection.Part].Points![selection.Point].ToVector();
            editor.MovePoint(selection.Part, selection.Point, point + new Vector3(by.X, 0f, by.Y));
        }
        else if (selection.Element is { } element)
        {
            var entry = editor.ElementAt(element);
            editor.MoveElement(element, (entry.At ?? 0f) + by.Y, (entry.X ?? 0f) + by.X * 0.5f);
        }
    }

    // ---- Mouse ----

    private void Mouse()
    {
        var mouse = window.Mouse;
        var delta = window.MouseDelta;
        var shift = window.KeyDown(Key.LeftShift) || window.KeyDown(Key.RightShift);
        if (window.Wheel != 0f) camera.Zoom(window.Wheel);
        // Scaled by the distance so the ground keeps pace with the cursor: at distance 75, ten
        // pixels move the target 1.2 units. The target goes against the sideways motion, which
        // makes the ground seem to be pulled along.
        if (window.MouseDown(2) || (window.MouseDown(1) && shift)) camera.Pan(-delta.X * camera.Distance * 0.0016f, delta.Y * camera.Distance * 0.0016f);
        else if (window.MouseDown(1)) camera.Orbit(delta.X * 0.3f, delta.Y * 0.3f);
        // Zoom, pan and orbit above need only the editor's own camera; picking and dragging need
        // the world's camera to project with.
        if (view.Camera is not { } cam) return;

        if (window.MousePressed(0))
        {
            if (placing != null) Place(cam, mouse);
            else
            {
                selection = Pick(cam, mouse);
                // A part picked by clicking its road has nothing to drag, so no drag is opened for
                // it.
                if (!selection.IsNone && (selection.IsPoint || selection.Element != null))
                {
                    dragging = selection;
                    editor.BeginDrag(selection.IsPoint ? "move point" : "move element");
                }
            }
        }
        else if (window.MouseDown(0) && !dragging.IsNone && delta != Vector2.Zero) Drag(cam, mouse);
        // Tested apart from the chain above, so that a press and a release seen in the same frame
        // still close the drag that was just opened.
        if (window.MouseReleased(0) && !dragging.IsNone)
        {
            editor.EndDrag();
            dragging = Selection.None;
        }
    }

    /// <summary>
    /// Takes the handle nearest to the mouse on screen, within PickPixels. The comparison is
    /// strict, so of two at the same distance the earlier wins: the lower part first, and a road's
    /// points before its elements. Depth plays no role beyond being in front of the camera. Roads
    /// are tried only when no handle is in reach, since handles lie on or near them.
    /// </summary>
    private Selection Pick(Camera cam, Vector2 mouse)
    {
        var best = Selection.None;
        var nearest = PickPixels;
        for (var p = 0; p < editor.Parts.Count; p++)
        {
            if (!editor.IsRoad(p)) continue;
            var points = editor.Parts[p].Points ?? [];
            for (var i = 0; i < points.Count; i++)
            {
                var d = Pixels(cam, view.PointInWorld(p, points[i].ToVector()), mouse);
                if (d < nearest) (nearest, best) = (d, Selection.OfPoint(p, i));
            }
            var elements = editor.Parts[p].Elements ?? [];
            for (var i = 0; i < elements.Count; i++)
            {
                var d = Pixels(cam, ElementSpot(p, elements[i]), mouse);
                if (d < nearest) (nearest, best) = (d, Selection.Of(new ElementRef(p, i)));
            }
        }
        if (!best.IsNone) return best;
        // A click on a road picks the part, for its speed in the panel.
        var road = RoadUnder(cam, mouse);
        return road.Part >= 0 ? new Selection(road.Part, -1, null) : Selection.None;
    }

    private void Drag(Camera cam, Vector2 mouse)
    {
        if (dragging.IsPoint)
        {
            var points = editor.Parts[dragging.Part].Points!;
            var world = view.PointInWorld(dragging.Part, points[dragging.Point].ToVector());
            // The mouse ray is cut with the level plane through the point's present position, so
            // dragging keeps its height in the world. The hit is turned back into the part's own
            // coordinates, in which points are stored. If the ray misses the plane, the point
            // stays where it is.
            if (LevelView.PlaneHit(cam.ScreenPointToRay(mouse), world, Vector3.UnitY) is { } hit)
                editor.DragPoint(dragging.Part, dragging.Point, view.PointInPart(dragging.Part, hit));
        }
        else if (dragging.Element is { } element)
        {
            // Only the element's own road is searched, so a drag cannot carry it onto another
            // part. When the mouse is 200 pixels or more from that road, the element waits where
            // it last was.
            var (at, x, pixels) = view.Nearest(element.Part, cam, mouse);
            if (pixels < 200f) editor.DragElement(element, at, x);
        }
    }

    /// <summary>
    /// A click off the roads leaves the kind chosen, so the user can try again. Success clears it,
    /// so each choice in the palette places one element, which is then picked and ready to adjust.
    /// </summary>
    private void Place(Camera cam, Vector2 mouse)
    {
        var road = RoadUnder(cam, mouse);
        if (road.Part < 0)
        {
            status = "Click on a road to place the " + placing + ".";
            return;
        }
        var added = editor.AddElement(road.Part, placing!, road.At, road.X);
        selection = Selection.Of(added);
        status = "Added a " + placing + " at " + LevelEditor.Text(road.At) + ".";
        placing = null;
    }

    /// <summary>
    /// Of the roads under 40 pixels from the mouse, the nearest whose spot lies within the road's
    /// half width plus one unit. Part is -1 when there is none, and callers must test it before
    /// using At and X, which are then just zeros.
    /// </summary>
    private (int Part, float At, float X) RoadUnder(Camera cam, Vector2 mouse)
    {
        var best = (Part: -1, At: 0f, X: 0f);
        var nearest = 40f;
        for (var p = 0; p < editor.Parts.Count; p++)
        {
            if (!editor.IsRoad(p)) continue;
            var (at, x, pixels) = view.Nearest(p, cam, mouse);
            if (pixels < nearest && MathF.Abs(x) <= LevelBuilder.RoadHalfWidth + 1f) (nearest, best) = (pixels, (p, at, x));
        }
        return best;
    }

    /// <summary>
    /// A spot at or behind the camera still projects to some pixel, so it is given the largest
    /// distance and can never be the nearest.
    /// </summary>
    private static float Pixels(Camera cam, Vector3 world, Vector2 mouse)
    {
        var s = cam.WorldToScreenPoint(world);
        return s.Z <= 0f ? float.MaxValue : Vector2.Distance(new Vector2(s.X, s.Y), mouse);
    }

    /// <summary>
    /// Pick and Overlay share this spot, so the mouse catches a marker exactly where it is drawn.
    /// It floats 0.4 above the road, plus the element's own height; missing values count as 0.
    /// </summary>
    private Vector3 ElementSpot(int part, ElementEntry e) => view.OnRoad(part, e.At ?? 0f, e.X ?? 0f) + new Vector3(0f, 0.4f + (e.Y ?? 0f), 0f);

    // ---- Commands ----

    private void Save(bool force)
    {
        askingToSave = false;
        var faults = view.Faults.Count;
        // The first call with faults only asks and returns. A Y in Keys calls again with force,
        // which skips this branch. The faults are those found when the view was last shown.
        if (faults > 0 && !force)
        {
            askingToSave = true;
            status = $"The level has {faults} fault{(faults == 1 ? "" : "s")}: save anyway? Y saves, N does not.";
            return;
        }
        try
        {
            editor.Save();
            status = "Saved " + editor.Document.Path + ".";
            log.Info(status + (view.Faults.Count > 0 ? $" It has {view.Faults.Count} faults." : ""));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Reached for disk and access errors only; any other exception passes on to the
            // caller.
            status = "Saving failed: " + ex.Message;
            log.Error(status);
        }
    }

    private void Quit()
    {
        // The flag ends the loop in Run once the current frame is finished.
        if (!editor.Dirty) { quitting = true; return; }
        askingToQuit = true;
        status = "The level has changes not saved: quit anyway? Y quits, N goes on.";
    }

    private void Delete()
    {
        if (selection.Element is { } element)
        {
            editor.DeleteElement(element);
            selection = Selection.None;
            status = "Deleted the element.";
        }
        else if (selection.IsPoint)
        {
            // The editor may refuse to remove a point. The exception's message then becomes the
            // status, and the selection stays, because it is cleared only after the removal has
            // succeeded.
            try
            {
                editor.RemovePoint(selection.Part, selection.Point);
                selection = Selection.None;
                status = "Removed the control point.";
            }
            catch (InvalidOperationException ex)
            {
                status = ex.Message;
            }
        }
    }

    private void Duplicate()
    {
        if (selection.Element is not { } element) return;
        // The copy becomes the selection, so repeating the command copies the newest one.
        selection = Selection.Of(editor.DuplicateElement(element));
        status = "Duplicated the element.";
    }

    private void AddPoint()
    {
        if (!selection.IsPoint) { status = "Pick a control point first; the new one comes after it."; return; }
        editor.AddPoint(selection.Part, selection.Point);
        // The new point follows the picked one: after point 2 it is point 3, which is now picked,
        // so pressing the key again carries on from there.
        selection = Selection.OfPoint(selection.Part, selection.Point + 1);
        status = "Added a control point.";
    }

    private void FrameLevel()
    {
        // Only the target and the distance change; the angles and the top view stay as the user
        // left them.
        var (min, max) = view.Bounds();
        camera.Frame(min, max);
    }

    private void Play(bool autoplay)
    {
        // With no road under the mouse, the runner is handed null in place of a start.
        var from = view.Camera is { } cam ? RoadUnder(cam, window.Mouse) : (Part: -1, At: 0f, X: 0f);
        status = runner.Start(editor.File, editor.Document.Path, from.Part >= 0 ? (from.Part, from.At) : null, autoplay);
    }

    private void Trial()
    {
        if (trial != null) return;
        // The trial runs on another thread, so it gets a level of its own, read from the
        // document's text, and a path fetched beforehand. Editing can go on without the two
        // sharing a level.
        var copy = LevelFileJson.Read(System.Text.Encoding.UTF8.GetBytes(editor.Document.Text));
        var path = editor.Document.Path;
        trial = Task.Run(() => TrialRun.Play(copy, path));
        status = "The computer player is trying the level…";
    }

    // ---- Drawing ----

    private void Overlay(Camera cam)
    {
        var mouse = window.Mouse;
        string? hover = null;
        Vector2 hoverAt = default;
        for (var p = 0; p < editor.Parts.Count; p++)
        {
            if (!editor.IsRoad(p) || view.Road(p) is not { } road) continue;
            // The run line, every few samples.
            var samples = road.evenlySpacedPoints;
            Vector2? previous = null;
            // Every fourth sample is enough for a smooth line: with ten samples, 0, 4 and 8 are
            // joined.
            for (var i = 0; i < samples.Count; i += 4)
            {
                var s = Screen(cam, road.Transform.TransformPoint(samples[i]));
                if (s is { } here && previous is { } there) window.Line(there, here, 2f, RunLine);
                // Null when the sample is not in front of the camera, which breaks the line there
                // rather than drawing it across the screen.
                previous = s;
            }
            var points = editor.Parts[p].Points ?? [];
            Vector2? last = null;
            for (var i = 0; i < points.Count; i++)
            {
                var s = Screen(cam, view.PointInWorld(p, points[i].ToVector()));
                if (s is not { } at) { last = null; continue; }
                if (last is { } before) window.Line(before, at, 1.5f, ControlLine);
                var picked = selection.IsPoint && selection.Part == p && selection.Point == i;
                window.Circle(at, HandleRadius, picked ? Picked : Handle);
                window.Ring(at, HandleRadius + 2f, 2f, new Color(0f, 0f, 0f, 0.6f));
                last = at;
            }
            var elements = editor.Parts[p].Elements ?? [];
            for (var i = 0; i < elements.Count; i++)
            {
                if (Screen(cam, ElementSpot(p, elements[i])) is not { } at) continue;
                var reference = new ElementRef(p, i);
                var fault = FaultOf(reference);
                var picked = selection.Element == reference;
                // A fault outranks the selection, so a faulty element keeps the fault colour even
                // while it is picked.
                window.Circle(at, 5f, fault != null ? PanelUi.Fault : picked ? Picked : Marker);
                window.Ring(at, 7f, 2f, new Color(0f, 0f, 0f, 0.6f));
                if (fault != null)
                {
                    // The width is estimated from the length of the text, so a reason of 20
                    // characters gets 154 pixels.
                    var width = 7.2f * fault.Reason.Length + 10f;
                    // Kept in the view, left of the marker when it would run under the panel.
                    var left = at.X + 10f + width > window.Width - PanelWidth ? Math.Max(0f, at.X - 10f - width) : at.X + 10f;
                    var box = new Rect(left, at.Y + 4f, width, 20f);
                    window.RoundedRectangle(box, 4f, new Color(0f, 0f, 0f, 0.7f));
                    window.Text(fault.Reason, box with { X = box.X + 5f }, 13f, PanelUi.Fault);
                }
                // When several markers are in reach, the last one drawn gives the name.
                if (Vector2.Distance(at, mouse) < PickPixels) (hover, hoverAt) = (elements[i].Kind, at);
            }
        }
        // Drawn after the loops, so that the name lies over the lines and markers of all parts.
        if (hover != null)
        {
            var box = new Rect(hoverAt.X + 10f, hoverAt.Y - 26f, 8f + 8f * hover.Length, 22f);
            window.RoundedRectangle(box, 4f, new Color(0f, 0f, 0f, 0.75f));
            window.Text(hover, box with { X = box.X + 5f }, 14f, PanelUi.Ink);
        }
        if (placing != null) window.Text("Click on a road to place the " + placing + " (Esc cancels)", new Rect(12f, 10f, 600f, 24f), 16f, PanelUi.Ink, bold: true);
        if (runner.Busy) window.Text("The game is playing the level; close its window to come back.", new Rect(12f, 10f, 700f, 24f), 16f, PanelUi.Ink, bold: true);
    }

    /// <summary>
    /// Null unless the spot is more than 0.1 in front of the camera; the callers skip it then. A
    /// spot beyond the edges of the view still gets its coordinates.
    /// </summary>
    private static Vector2? Screen(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return s.Z > 0.1f ? new Vector2(s.X, s.Y) : null;
    }

    private LevelFault? FaultOf(ElementRef element)
    {
        foreach (var fault in view.Faults)
        {
            if (fault.Element == element) return fault;
        }
        return null;
    }

    private void Panel(Rect viewRect)
    {
        var x = viewRect.XMax;
        var w = (float)PanelWidth;
        window.Rectangle(new Rect(x, 0f, w, window.Height), PanelUi.Panel);
        var left = x + 12f;
        var width = w - 24f;
        var y = 10f;
        // Hands out the next strip of the panel and moves y past it with a gap of 6: the first row
        // of 24 starts at 10, the second at 40. The order of the calls is therefore the layout.
        Rect Row(float height = 26f)
        {
            var r = new Rect(left, y, width, height);
            y += height + 6f;
            return r;
        }

        var name = Path.GetFileName(editor.Document.Path) + (editor.Dirty ? " *" : "");
        ui.Label(Row(24f), name, bold: true, size: 18f);
        // The palette first, so its buttons stay where they are whatever is picked.
        ui.Label(Row(20f), "Add an element", bold: true);
        var kinds = NewElements.Kinds;
        // Two cells and the gap of 6 fill the row: 276 pixels give 135 each, with the second
        // starting 141 to the right.
        var half = width / 2f - 3f;
        for (var i = 0; i < kinds.Count; i += 2)
        {
            var r = Row(22f);
            for (var k = i; k < Math.Min(i + 2, kinds.Count); k++)
            {
                var cell = r with { X = r.X + (k - i) * (half + 6f), Width = half };
                // Clicking the kind already chosen drops it again.
                if (ui.Button(cell, Short(kinds[k]), placing == kinds[k])) placing = placing == kinds[k] ? null : kinds[k];
            }
        }
        var file = editor.File;
        var themeRow = Row();
        ui.Label(themeRow with { Width = 80f }, "Theme", PanelUi.Dim);
        if (ui.Button(themeRow with { X = themeRow.X + 80f, Width = width - 80f }, (file.Theme ?? EnvironmentTheme.BlueCity).ToString()))
        {
            var themes = Enum.GetValues<EnvironmentTheme>();
            editor.SetTheme(themes[(Array.IndexOf(themes, file.Theme ?? themes[0]) + 1) % themes.Length]);
        }
        var followers = ui.Stepper(Row(), "Followers at the start", (file.SnakeLength ?? 0).ToString(CultureInfo.InvariantCulture));
        // A stepper returns the change asked for in this frame and 0 when left alone, so the level
        // is touched only on a real click. The other steppers in the panel work the same way.
        if (followers != 0) editor.SetFollowers((file.SnakeLength ?? 0) + followers);

        // The index is checked against the list before use, since a selection of nothing has no
        // part to show.
        if (selection.Part >= 0 && selection.Part < editor.Parts.Count)
        {
            var part = editor.Parts[selection.Part];
            ui.Label(Row(22f), $"Part {selection.Part}: {part.Kind}", bold: true);
            var speed = part.Speed ?? LevelBuilder.DefaultSpeed;
            var step = ui.Stepper(Row(), "Speed", LevelEditor.Text(speed));
            if (step != 0) editor.SetSpeed(selection.Part, speed + step);
            if (selection.IsPoint && part.Points is { } points && selection.Point < points.Count)
            {
                var point = points[selection.Point];
                ui.Label(Row(20f), $"Point {selection.Point}: {LevelEditor.Text(point.X)}, {LevelEditor.Text(point.Y)}, {LevelEditor.Text(point.Z)}", PanelUi.Dim);
                var height = ui.Stepper(Row(), "Height", LevelEditor.Text(point.Y));
                if (height != 0) editor.MovePoint(selection.Part, selection.Point, point.ToVector() + new Vector3(0f, height, 0f));
            }
        }
        // An element index past the end of the list shows no controls instead of failing.
        if (selection.Element is { } element && element.Index < (editor.Parts[element.Part].Elements?.Count ?? 0))
        {
            var entry = editor.ElementAt(element);
            ui.Label(Row(22f), entry.Kind ?? "?", bold: true);
            ui.Label(Row(20f), $"at {LevelEditor.Text(entry.At ?? 0f)}   x {LevelEditor.Text(entry.X ?? 0f)}", PanelUi.Dim);
            ElementValues(element, entry, Row);
            var buttons = Row();
            if (ui.Button(buttons with { Width = width / 2f - 4f }, "Duplicate")) Duplicate();
            if (ui.Button(buttons with { X = buttons.X + width / 2f + 4f, Width = width / 2f - 4f }, "Delete")) Delete();
            if (FaultOf(element) is { } fault) ui.Label(Row(40f), fault.Reason, PanelUi.Fault, 14f);
        }
        foreach (var fault in view.Faults)
        {
            // Faults tied to an element are shown at its marker and with its values; only those of
            // the level at large are listed here.
            if (fault.Element != null) continue;
            ui.Label(Row(40f), fault.ToString(), PanelUi.Fault, 14f);
        }

        var help = "Drag points and markers (Tab picks, Ctrl+arrows nudge) · N adds a point · Del deletes · Ctrl+D duplicates · Ctrl+Z/Y undo/redo · Ctrl+S saves · Ctrl+Q quits · T top view · F frames · right-drag orbits, middle pans, wheel zooms · P plays from the mouse, Shift+P with autoplay · V tries it";
        // Measured from the bottom of the window, so status and help stay in place however many
        // rows the selection adds.
        var statusBox = new Rect(left, window.Height - 150f, width, 56f);
        ui.Label(statusBox, status, askingToSave || askingToQuit ? PanelUi.Fault : PanelUi.Ink, 14f);
        ui.Label(new Rect(left, window.Height - 90f, width, 84f), help, PanelUi.Dim, 12f);
    }

    /// <summary>
    /// Shows controls only for the values the entry carries, so their presence, more than the kind,
    /// decides what can be edited.
    /// </summary>
    private void ElementValues(ElementRef element, ElementEntry entry, Func<float, Rect> row)
    {
        void Counts(List<int>? values, string label, int max, Action<ElementEntry, List<int>> set)
        {
            if (values == null) return;
            for (var i = 0; i < values.Count; i++)
            {
                var step = ui.Stepper(row(26f), $"{label} {i + 1}", values[i].ToString(CultureInfo.InvariantCulture));
                if (step == 0) continue;
                // The change is made in a copy and handed over inside EditElement, so the entry's
                // own list is not altered outside an edit. The result is held between 0 and the
                // maximum: a column at 99 stays at 99 when stepped up.
                var changed = values.ToList();
                changed[i] = Math.Clamp(changed[i] + step, 0, max);
                editor.EditElement(element, label, e => set(e, changed));
            }
        }
        Counts(entry.Values, entry.Kind == nameof(ColorObstacle) ? "Column" : "Cubes", entry.Kind == nameof(ColorObstacle) ? 99 : 9, (e, v) => e.Values = v);
        Counts(entry.Heights, "Boxes", 3, (e, v) => e.Heights = v);
        if (entry.Actives is { } actives)
        {
            var r = row(26f);
            var cell = (r.Width - 8f * (actives.Count - 1)) / actives.Count;
            for (var i = 0; i < actives.Count; i++)
            {
                // A lambda captures the loop variable itself, which the loop goes on changing; the
                // copy pins the flag this button belongs to.
                var index = i;
                if (ui.Button(r with { X = r.X + i * (cell + 8f), Width = cell }, actives[i] ? "block" : "gap", actives[i]))
                    editor.EditElement(element, "block row", e => e.Actives![index] = !e.Actives[index]);
            }
        }
        if (entry.Patrol is { } patrol)
        {
            var from = ui.Stepper(row(26f), "Patrol from", LevelEditor.Text(patrol.From ?? -2f));
            // An unset end is shown as its default, -2 here, and the first step stores a real
            // value: one step up gives -1.5. Both ends are held within the road's half width.
            if (from != 0) editor.EditElement(element, "patrol", e => e.Patrol!.From = Math.Clamp((patrol.From ?? -2f) + 0.5f * from, -LevelBuilder.RoadHalfWidth, LevelBuilder.RoadHalfWidth));
            var to = ui.Stepper(row(26f), "Patrol to", LevelEditor.Text(patrol.To ?? 2f));
            if (to != 0) editor.EditElement(element, "patrol", e => e.Patrol!.To = Math.Clamp((patrol.To ?? 2f) + 0.5f * to, -LevelBuilder.RoadHalfWidth, LevelBuilder.RoadHalfWidth));
            var time = ui.Stepper(row(26f), "Patrol seconds", LevelEditor.Text(patrol.Time ?? 1.5f));
            if (time != 0) editor.EditElement(element, "patrol", e => e.Patrol!.Time = Math.Clamp((patrol.Time ?? 1.5f) + 0.25f * time, 0.25f, 30f));
        }
        if (entry.Spin is { } spin)
        {
            var time = ui.Stepper(row(26f), "Seconds a turn", LevelEditor.Text(spin.Time ?? 3f));
            if (time != 0) editor.EditElement(element, "spin", e => e.Spin!.Time = Math.Clamp((spin.Time ?? 3f) + 0.5f * time, 0.5f, 30f));
            // Unset counts as clockwise, so a click on either unset or true stores false, and a
            // click on false stores true.
            if (ui.Button(row(26f), spin.Clockwise == false ? "anticlockwise" : "clockwise")) editor.EditElement(element, "spin", e => e.Spin!.Clockwise = spin.Clockwise == false);
        }
        if (entry.Kind == nameof(Kicker))
        {
            var width = ui.Stepper(row(26f), "Width", LevelEditor.Text(entry.Width ?? 1f));
            if (width != 0) editor.EditElement(element, "kicker width", e => e.Width = Math.Clamp((entry.Width ?? 1f) + 0.1f * width, 0.2f, 2f));
        }
    }

    /// <summary>
    /// For the caption only: ColorObstacle reads as Color on its button, while the full kind is
    /// what gets placed.
    /// </summary>
    private static string Short(string kind) => kind.Replace("Element", "", StringComparison.Ordinal).Replace("Obstacle", "", StringComparison.Ordinal);

    /// <summary>
    /// The runner is disposed here although the constructor was given it; the window and the editor
    /// are left to the caller.
    /// </summary>
    public void Dispose()
    {
        view.Dispose();
        runner.Dispose();
    }
}
