namespace Tagalong.Game;

/// <summary>The arithmetic the counted and breaking obstacles share.</summary>
internal static class ObstacleMath
{
    /// <summary>
    /// The column a figure at <paramref name="figureWorld"/> strikes: the obstacle's width is split into
    /// <paramref name="count"/> slices of <paramref name="unit"/> centred on its origin, numbered from −x
    /// to +x. The result may lie outside 0..count − 1; -1 when the columns have no width.
    /// </summary>
    public static int ColumnIndex(Transform obstacle, Vector3 figureWorld, float unit, int count)
    {
        var width = unit * count;
        if (width == 0f || !float.IsFinite(width)) return -1;
        var x = obstacle.InverseTransformPoint(figureWorld).X;
        var index = MathF.Floor((x + width / 2f) / width * count);
        if (!float.IsFinite(index)) return -1;
        return (int)Math.Clamp(index, int.MinValue / 2, int.MaxValue / 2);
    }

    /// <summary>
    /// A configured number of seconds a tween can take: a negative or non-finite one is written to the log
    /// and taken as 0, so bad level data stops the motion instead of the level.
    /// </summary>
    public static float Seconds(float seconds, string field, Element owner)
    {
        if (float.IsFinite(seconds) && seconds >= 0f) return seconds;
        Log.Warning("The " + field + " of '" + owner.Name + "' is " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " seconds; 0 is used.");
        return 0f;
    }

    // The tumbles and flights below only show, so they draw from the cosmetic stream.

    /// <summary>Euler angles of a tumble: a random rotation applied to (1, 1, 1), times 30 to 89 degrees.</summary>
    public static Vector3 RandomTumble() => Vector3.Transform(Vector3.One, RandomRotation()) * CosmeticRandom.Range(30, 90);

    /// <summary>A rotation drawn uniformly over all orientations.</summary>
    public static Quaternion RandomRotation()
    {
        // Shoemake's method: three uniform numbers give a uniform unit quaternion.
        var u1 = CosmeticRandom.Value;
        var u2 = CosmeticRandom.Value * MathF.Tau;
        var u3 = CosmeticRandom.Value * MathF.Tau;
        var a = MathF.Sqrt(1f - u1);
        var b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }

    /// <summary>A point drawn uniformly inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(CosmeticRandom.Range(-1f, 1f), CosmeticRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
