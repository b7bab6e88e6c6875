namespace Tagalong.Editor;

/// <summary>What an element from the palette starts as, kind by kind, and copies of elements for duplicating.</summary>
public static class NewElements
{
    /// <summary>The kinds the palette offers, in the loader's order.</summary>
    public static IReadOnlyList<string> Kinds => LevelBuilder.ElementKinds;

    /// <summary>A new element of <paramref name="kind"/>: the template's look, with the values a designer then edits shown in the file.</summary>
    public static ElementEntry For(string kind)
    {
        if (!Kinds.Contains(kind)) throw new ArgumentException($"\"{kind}\" is not an element kind.", nameof(kind));
        var entry = new ElementEntry { Kind = kind };
        switch (kind)
        {
            case nameof(ColorObstacle):
                entry.Values = [2, 1, 3];
                break;
            case nameof(CubeObstacle):
                entry.Values = [1, 2, 1];
                break;
            case nameof(BlockObstacle):
                entry.Actives = [true, false, true];
                break;
            case nameof(BoxObstacle):
                entry.Heights = [2, 1, 2];
                break;
            case nameof(PatrolObstacle):
                entry.Patrol = new PatrolEntry { From = -2f, To = 2f, Time = 1.5f };
                break;
            case nameof(SpinObstacle):
                entry.Spin = new SpinEntry { Time = 3f, Clockwise = true };
                break;
        }
        return entry;
    }

    /// <summary>A deep copy: nothing of it is shared with <paramref name="entry"/>.</summary>
    public static ElementEntry Copy(ElementEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return new ElementEntry
        {
            Kind = entry.Kind,
            At = entry.At,
            X = entry.X,
            Y = entry.Y,
            Values = entry.Values?.ToList(),
            Actives = entry.Actives?.ToList(),
            Heights = entry.Heights?.ToList(),
            Patrol = entry.Patrol is { } p ? new PatrolEntry { From = p.From, To = p.To, Time = p.Time, Delay = p.Delay, Random = p.Random } : null,
            Spin = entry.Spin is { } s ? new SpinEntry { Time = s.Time, Clockwise = s.Clockwise } : null,
            Width = entry.Width,
            Elements = entry.Elements?.Select(Copy).ToList(),
        };
    }
}
