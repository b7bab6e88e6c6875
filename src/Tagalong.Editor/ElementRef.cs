namespace Tagalong.Editor;

/// <summary>An element of the level: the <see cref="Index"/>th of part <see cref="Part"/>'s own elements (a group counts as one).</summary>
public readonly record struct ElementRef(int Part, int Index)
{
    /// <summary>The member path the level loader names it by, as in "parts[0].elements[3]".</summary>
    public string Member => $"parts[{Part}].elements[{Index}]";
}
