namespace Tagalong.Content;

/// <summary>How big the figure model is shown: the leader a head taller than the chain, which the waiting figures match.</summary>
internal static class FigureScale
{
    public const float Leader = 1.12f;

    public const float Follower = 0.9f;
}
