namespace Tagalong.Editor;

/// <summary>Something the game would refuse or no player could get past, on an element, a part or the level as a whole.</summary>
public sealed record LevelFault(ElementRef? Element, int? Part, string Reason)
{
    public override string ToString() => Element is { } e ? $"{e.Member}: {Reason}" : Part is { } p ? $"parts[{p}]: {Reason}" : Reason;
}
