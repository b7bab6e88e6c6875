namespace Tagalong.Game;

/// <summary>Tunable values shared across the game: layers, a tag, fog distances, the flight height, the run's start.</summary>
public static class GameConstanst
{
    /// <summary>Layer of gameplay objects.</summary>
    public const int Gameplay = 8;

    /// <summary>Layer of the runner.</summary>
    public const int Player = 9;

    /// <summary>Layer of track elements; the runner's hit query tests only this layer.</summary>
    public const int Element = 10;

    /// <summary>Layer of obstacles.</summary>
    public const int Obstacle = 11;

    /// <summary>Layer of 3D skin models shown inside screens.</summary>
    public const int UILayer = 5;

    public const string ObstacleTag = "Obstacle";

    /// <summary>Fog the view fades toward as the finish approaches.</summary>
    public const float FogStartDistanceNear = 80f;

    public const float FogEndDistanceNear = 150f;

    /// <summary>Fog set when a level is prepared and restored after a win.</summary>
    public const float FogStartDistanceFar = 80f;

    public const float FogEndDistanceFar = 150f;

    /// <summary>Ground distance every figure reports while the runner crosses an air line.</summary>
    public const float FlyHeight = 5f;

    /// <summary>Travel distance along the first level part at which every run begins.</summary>
    public const float StartPosition = 6f;

    /// <summary>Coins for each baby still in the chain on the finish approach.</summary>
    public const int BABY_VALUE = 1;
}
