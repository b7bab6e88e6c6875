namespace Tagalong.Game;

/// <summary>One key of a <see cref="HeightCurve"/>: a value at a time, with the slopes on either side.</summary>
public readonly record struct HeightKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A key-framed function of a part's fraction t that scales a flight's height. Between keys it is a
/// cubic Hermite spline; before the first key and after the last it holds their values, so a flight
/// asked for a fraction outside 0 … 1 keeps the height profile of its nearer end.
/// </summary>
[Serializable]
public sealed class HeightCurve
{
    /// <summary>The keys, in ascending time.</summary>
    public HeightKey[] keys;

    public HeightCurve(params HeightKey[] keys) => this.keys = keys ?? [];

    /// <summary>The value <paramref name="value"/> from t = 0 to t = 1.</summary>
    public static HeightCurve Constant(float value) => new(new HeightKey(0f, value), new HeightKey(1f, value));

    /// <summary>A smooth curve through the given (time, value) points, slopes taken from the neighbouring points.</summary>
    public static HeightCurve Smooth(params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var keys = new HeightKey[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var before = points[Math.Max(i - 1, 0)];
            var after = points[Math.Min(i + 1, points.Length - 1)];
            var span = after.X - before.X;
            var slope = span > 0f ? (after.Y - before.Y) / span : 0f;
            keys[i] = new HeightKey(points[i].X, points[i].Y, slope, slope);
        }
        return new HeightCurve(keys);
    }

    /// <summary>The curve's value at <paramref name="t"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float t)
    {
        var k = keys;
        if (k == null || k.Length == 0) return 0f;
        if (float.IsNaN(t) || t <= k[0].Time) return k[0].Value;
        var last = k.Length - 1;
        if (t >= k[last].Time) return k[last].Value;

        var i = 0;
        while (k[i + 1].Time < t) i++;
        var a = k[i];
        var b = k[i + 1];
        var dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        var s = (t - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
             + (s3 - 2f * s2 + s) * dt * a.OutTangent
             + (-2f * s3 + 3f * s2) * b.Value
             + (s3 - s2) * dt * b.InTangent;
    }
}
