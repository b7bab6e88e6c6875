namespace Tagalong.Game;

/// <summary>Advertisement timing settings; the ad controller keeps its own values of the same names.</summary>
public sealed class GameConfig : Singleton<GameConfig>
{
    public float InterstitialTime;
    public int InterstitialIntervalTime = 45;
}
