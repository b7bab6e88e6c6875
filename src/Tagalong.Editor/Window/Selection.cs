namespace Tagalong.Editor;

/// <summary>What the editor has picked: a road's control point, an element, or nothing.</summary>
internal readonly record struct Selection(int Part, int Point, ElementRef? Element)
{
    public static readonly Selection None = new(-1, -1, null);

    public static Selection OfPoint(int part, int point) => new(part, point, null);

    public static Selection Of(ElementRef element) => new(element.Part, -1, element);

    public bool IsPoint => Point >= 0;

    public bool IsNone => Part < 0;
}
