namespace Tagalong.Editor;

/// <summary>
/// Undo and redo of a level's changes, each kept as the level's text before and after: a level is a few
/// kilobytes, and a copy of the whole is never wrong about what a change touched.
/// </summary>
public sealed class EditHistory
{
    // The most steps kept; the oldest go first.
    public const int Depth = 500;

    private readonly LinkedList<Step> undo = new();
    private readonly Stack<Step> redo = new();

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>What the next undo takes back, for the panel.</summary>
    public string? NextUndo => undo.Last?.Value.Label;

    public string? NextRedo => redo.TryPeek(out var step) ? step.Label : null;

    /// <summary>Records a change from <paramref name="before"/> to <paramref name="after"/>; a change that changed nothing is not kept.</summary>
    public void Record(string label, string before, string after)
    {
        if (before == after) return;
        undo.AddLast(new Step(label, before, after));
        if (undo.Count > Depth) undo.RemoveFirst();
        redo.Clear();
    }

    /// <summary>The text to go back to, or null when there is nothing to undo.</summary>
    public string? Undo()
    {
        if (undo.Last is not { } last) return null;
        undo.RemoveLast();
        redo.Push(last.Value);
        return last.Value.Before;
    }

    /// <summary>The text to go forward to, or null when there is nothing to redo.</summary>
    public string? Redo()
    {
        if (!redo.TryPop(out var step)) return null;
        undo.AddLast(step);
        return step.After;
    }

    private readonly record struct Step(string Label, string Before, string After);
}
