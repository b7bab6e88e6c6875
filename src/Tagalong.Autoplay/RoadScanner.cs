namespace Tagalong.Autoplay;

/// <summary>
/// Reads the road ahead of the runner: every element collider of the current part and the next two, placed in
/// the road frame at its element (lateral offset, distance ahead of the head), with what passing it is worth.
/// The colliders are gathered when the part changes; their places and states are read every frame.
/// </summary>
internal sealed class RoadScanner
{
    /// <summary>How far ahead the player looks, in units along the road.</summary>
    public const float Horizon = 34f;

    private const int PartsAhead = 3;

    private readonly List<Tracked> tracked = new(128);
    private readonly List<Seen> seen = new(128);
    private Level? level;
    private int partIndex = -1;

    /// <summary>What is on the road ahead this frame.</summary>
    public IReadOnlyList<Seen> Ahead => seen;

    /// <summary>Reads the road around the runner of <paramref name="gameplay"/>; <paramref name="time"/> stamps the moving obstacles' records.</summary>
    public void Scan(Gameplay gameplay, float time)
    {
        var current = gameplay.Level!;
        if (!ReferenceEquals(current, level) || current.iPath != partIndex) Gather(current);
        seen.Clear();

        var parts = current.levelParts;
        var followers = gameplay.character.Babies.Count;
        for (var i = 0; i < tracked.Count; i++)
        {
            var entry = tracked[i];
            if (!entry.Collider.IsActiveAndEnabled || !entry.Owner.IsActiveAndEnabled) continue;
            var start = PartStart(current, parts, entry.Part);
            if (float.IsNaN(start)) continue;
            // Moving obstacles are watched from afar: a prediction needs a whole period of records.
            if (entry.History == null && start + entry.Along0 > Horizon + 8f) continue;

            var outline = OutlineOf(entry);
            entry.History?.Record(time, outline);
            var ahead = outline.Shifted(start);
            if (ahead.MaxAlong < -1.5f || ahead.MinAlong > Horizon) continue;

            var value = entry.Kind == FeatureKind.Pickup
                ? FeatureRules.RewardOf(entry.Owner)
                : -FeatureRules.CostOf(FeatureRules.LossOf(entry.Owner, entry.Collider), followers, FeatureRules.Lingers(entry.Owner));
            if (value == 0f) continue;
            seen.Add(new Seen(entry.Owner, entry.Kind, ahead, value, start, entry.History, entry.Period));
        }
    }

    /// <summary>Forgets the road, so the next scan gathers it again.</summary>
    public void Reset()
    {
        tracked.Clear();
        seen.Clear();
        level = null;
        partIndex = -1;
    }

    // Distance from the head to the start of a part, or NaN for a part behind it.
    private static float PartStart(Level level, LevelPart[] parts, LevelPart part)
    {
        var i = level.iPath;
        if (i >= parts.Length) return float.NaN;
        if (ReferenceEquals(parts[i], part)) return -level.travelDistance;
        var start = parts[i].Length - level.travelDistance;
        for (var j = i + 1; j < parts.Length && j <= i + PartsAhead; j++)
        {
            if (ReferenceEquals(parts[j], part)) return start;
            start += parts[j].Length;
        }
        return float.NaN;
    }

    private void Gather(Level current)
    {
        tracked.Clear();
        level = current;
        partIndex = current.iPath;
        var parts = current.levelParts;
        for (var p = partIndex; p < parts.Length && p < partIndex + PartsAhead; p++)
        {
            var part = parts[p];
            // The finish line's blocks are steered for by their centres, not as pickups.
            if (part is FinishLine) continue;
            foreach (var collider in part.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                if (collider.GameObject.Layer != GameConstanst.Element) continue;
                var owner = collider.GetComponentInParent<Element>(includeInactive: true);
                if (owner == null) continue;
                var kind = FeatureRules.KindOf(owner);
                if (kind == FeatureKind.Neutral) continue;
                tracked.Add(Track(part, owner, collider, kind));
            }
        }
    }

    private static Tracked Track(LevelPart part, Element owner, Collider collider, FeatureKind kind)
    {
        var length = part.Length;
        float along;
        if (part is Tagalong.Game.RoadCreator.GroupPath)
        {
            along = owner.Position;
        }
        else
        {
            // Flights place their elements by position along a straight line from start to end.
            var a = part.GetPointAtTime(0f);
            var d = part.GetPointAtTime(1f) - a;
            d.Y = 0f;
            var p = owner.Transform.Position - a;
            p.Y = 0f;
            var l2 = d.LengthSquared();
            along = l2 > 0f ? Vector3.Dot(p, d) / l2 * length : 0f;
        }
        var t = length > 0f ? Math.Clamp(along / length, 0f, 1f) : 0f;
        var period = kind == FeatureKind.Hazard ? FeatureRules.PeriodOf(owner) : 0f;
        return new Tracked(part, owner, collider, kind, along, part.GetPointAtTime(t), Quaternion.Inverse(part.GetDirectionAtTime(t)),
            period > 0f ? new HazardHistory() : null, period);
    }

    private static Footprint OutlineOf(in Tracked entry)
    {
        switch (entry.Collider)
        {
            case BoxCollider box:
                var c = box.Center;
                var h = box.Size * 0.5f;
                var t = box.Transform;
                return new Footprint
                {
                    C0 = entry.ToRoad(t.TransformPoint(c + new Vector3(-h.X, 0f, -h.Z))),
                    C1 = entry.ToRoad(t.TransformPoint(c + new Vector3(h.X, 0f, -h.Z))),
                    C2 = entry.ToRoad(t.TransformPoint(c + new Vector3(h.X, 0f, h.Z))),
                    C3 = entry.ToRoad(t.TransformPoint(c + new Vector3(-h.X, 0f, h.Z))),
                };
            default:
                // Spheres and upright capsules look the same from every side of the road.
                var bounds = entry.Collider.Bounds;
                var centre = entry.ToRoad(bounds.Center);
                var r = MathF.Max(bounds.Extents.X, bounds.Extents.Z);
                return new Footprint
                {
                    C0 = centre + new Vector2(-r, -r), C1 = centre + new Vector2(r, -r),
                    C2 = centre + new Vector2(r, r), C3 = centre + new Vector2(-r, r),
                };
        }
    }

    private readonly record struct Tracked(
        LevelPart Part, Element Owner, Collider Collider, FeatureKind Kind, float Along0,
        Vector3 Origin, Quaternion ToLocal, HazardHistory? History, float Period)
    {
        /// <summary>A world point in the road frame at the element: lateral offset and distance along the part.</summary>
        public Vector2 ToRoad(Vector3 world)
        {
            var local = Vector3.Transform(world - Origin, ToLocal);
            return new Vector2(local.X, Along0 + local.Z);
        }
    }
}

/// <summary>
/// One thing on the road ahead: its outline relative to the head, what passing it is worth (negative for a
/// cost) and, for a moving obstacle, its records and period; <see cref="Shift"/> turns its recorded outlines,
/// kept along its part, into distances ahead of the head.
/// </summary>
internal readonly record struct Seen(Element Owner, FeatureKind Kind, Footprint Outline, float Value, float Shift, HazardHistory? History, float Period);
