namespace Tagalong.Content;

/// <summary>The seeded draws of one scenery build, so the same seed always lays out the same scenery.</summary>
internal sealed class SceneryDice(int seed)
{
    private readonly Random random = new(seed);

    /// <summary>A real between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public bool Chance(float probability) => random.NextDouble() < probability;

    public T Pick<T>(T[] items) => items[random.Next(items.Length)];

    /// <summary>±1.</summary>
    public float Sign() => random.Next(2) == 0 ? -1f : 1f;

    /// <summary><paramref name="color"/> made up to <paramref name="amount"/> lighter or darker.</summary>
    public Color Shade(Color color, float amount)
    {
        var k = 1f + Range(-amount, amount);
        return new Color(Math.Clamp(color.R * k, 0f, 1f), Math.Clamp(color.G * k, 0f, 1f), Math.Clamp(color.B * k, 0f, 1f));
    }

    /// <summary>A turn about a random axis.</summary>
    public Quaternion Tumble() => Quaternion.CreateFromYawPitchRoll(Range(0f, MathF.Tau), Range(0f, MathF.Tau), Range(0f, MathF.Tau));
}
