namespace Tagalong.Game;

/// <summary>The five scene units: the value is the build number, the member name the unit's name.</summary>
public enum SceneID
{
    Gameplay = 0,
    Home = 1,
    Result = 2,
    RewardSkin = 3,
    ChestRoom = 4,
}
