namespace Tagalong.Game;

/// <summary>The character skins; the save file stores them as these numbers, so the values never change.</summary>
public enum PlayerSkin
{
    Default = 0,
    Cyclist = 1,
    Thief = 2,
    Boxer = 3,
    Mime = 4,
    Astronot = 5,
    Chef = 6,
    Janitor = 7,
}
