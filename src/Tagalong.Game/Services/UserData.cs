namespace Tagalong.Game;

/// <summary>
/// The player's progress as stored in the save file. The field initialisers are the new-profile values,
/// which is also what a member missing from the file reads as. The field order is the file's member order.
/// </summary>
[Serializable]
public sealed class UserData
{
    public bool noAds;
    public bool firstOpen = true;
    public bool rateShowed;
    public int coins;
    public int level = 1;
    public PlayerSkin currentSkin = PlayerSkin.Default;
    /// <summary>Unlocked skins in unlock order; <see cref="PlayerSkin.Default"/> is not listed.</summary>
    public List<PlayerSkin> ownedSkins = new();
    public float skinProgress;
    /// <summary>Finished skin-progress cycles; picks the next skin to offer.</summary>
    public int unlockSkinIndex;
    public int keyAmount;
}
