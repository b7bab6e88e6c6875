namespace Tagalong.Game;

/// <summary>A flight arc from the end of the previous part to the start of the next; its elements are strung along the arc.</summary>
public sealed class AirLine : LevelPart
{
    /// <summary>Travel length of the flight.</summary>
    public float length = 100f;

    /// <summary>Height profile of the arc over the flight's fraction.</summary>
    public HeightCurve flyCurve = HeightCurve.Constant(1f);

    /// <summary>Height scale of the arc.</summary>
    public float flyHeight = 3f;

    /// <summary>The point computed by the last <see cref="GetPointAtTime"/>.</summary>
    [RuntimeState] public Vector3 flyingPosition;

    public override float Length => length;

    /// <summary>The previous part's out direction; the own forward axis if there is no previous part.</summary>
    public override Vector3 OutDirection => Backward != null ? Backward.OutDirection : Transform.Forward;

    public override Vector3 EndPoint => Transform.Position + OutDirection * length;

    public override bool IsAirLine => true;

    /// <summary>Where the flight lands: the next part's position, or the own end point if there is none.</summary>
    public Vector3 LandingPoint => Next != null ? Next.Transform.Position : EndPoint;

    public override Vector3 GetPointAtTime(float t)
    {
        flyingPosition = FlightArc.PointAt(Transform.Position, LandingPoint, flyCurve, flyHeight, t);
        return flyingPosition;
    }

    /// <summary>Looking from the own position to the landing point, the same for every fraction.</summary>
    public override Quaternion GetDirectionAtTime(float t) => Rotations.LookRotation(LandingPoint - Transform.Position, VectorMath.Up);

    /// <summary>Turns the part along the previous part's out direction and strings its elements along 20 % to 80 % of the arc.</summary>
    public override void Init()
    {
        if (Backward == null || Next == null) return;

        Transform.Rotation = Rotations.LookRotation(Backward.OutDirection, VectorMath.Up);
        var elements = GetComponentsInChildren<Element>();
        var n = elements.Length;
        for (var i = 0; i < n; i++)
        {
            var t = Mathf.Lerp(0.2f, 0.8f, (float)i / n);
            var onArc = Transform.InverseTransformPoint(GetPointAtTime(t));
            var element = elements[i].Transform;
            // The element keeps its sideways offset in the part's frame, whatever its nesting.
            var own = Transform.InverseTransformPoint(element.Position);
            element.Position = Transform.TransformPoint(new Vector3(own.X, onArc.Y, onArc.Z));
        }
    }

    public override void Enter() => SoundManager.Instance?.PlaySFX(SoundNames.FlightEntered, 1f);
}
