namespace Tagalong.Game;

/// <summary>The tags of the runner's effects in <see cref="CoolPool"/>, set up with the runner at every level's start.</summary>
public static class PoolTags
{
    /// <summary>The particle burst shown where a follower is lost.</summary>
    public const string FollowerBurst = "EXPLODE_BABY";

    /// <summary>The "+1" that rises over the leader's head as the chain grows.</summary>
    public const string GainPopup = "INCREASE_ANIMATION_TAG";

    /// <summary>The "-1" that rises over the leader's head as a follower is lost.</summary>
    public const string LossPopup = "DECREASE_ANIMATION_TAG";
}
