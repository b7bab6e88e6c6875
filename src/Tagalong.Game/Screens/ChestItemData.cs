namespace Tagalong.Game;

/// <summary>What one chest holds: coins, or a skin with the model shown inside the chest.</summary>
public struct ChestItemData
{
    /// <summary>Coins in the chest; a skin prize carries a nominal amount that is never paid.</summary>
    public int gem;

    /// <summary>The boxed <see cref="PlayerSkin"/> of a skin prize; null for coins.</summary>
    public object? itemId;

    /// <summary>The model shown inside the opened chest; null for coins.</summary>
    public GameObject? itemPreview;

    public ChestItemData(int gem, object? itemId, GameObject? itemPreview)
    {
        this.gem = gem;
        this.itemId = itemId;
        this.itemPreview = itemPreview;
    }
}
