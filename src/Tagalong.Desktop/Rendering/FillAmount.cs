using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// The "_FillAmount" material property of the skin-progress model: 1 is empty and -0.6 is full, and the model
/// fills from the bottom of its mesh's local bounds. The unfilled part is drawn as a pale silhouette (not
/// discarded), so the whole shape of the next reward stays readable.
/// </summary>
internal static class FillAmount
{
    public const string Property = "_FillAmount";

    private const float Empty = 1f;
    private const float Full = -0.6f;

    /// <summary>How much of the height is filled, 0..1.</summary>
    public static float Fraction(float value) => Math.Clamp((Empty - value) / (Empty - Full), 0f, 1f);

    /// <summary>The local height below which the mesh is filled.</summary>
    public static float Level(Bounds localBounds, float value) => localBounds.Min.Y + Fraction(value) * localBounds.Size.Y;
}
