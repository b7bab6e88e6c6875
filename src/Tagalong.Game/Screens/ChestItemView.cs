using System.Globalization;

namespace Tagalong.Game;

/// <summary>
/// One chest of the chest room. Its node's children are, in order: the best-prize highlight, the
/// closed chest, the coin content (whose first child carries the amount text) and the item content
/// (whose first child holds the item's model).
/// </summary>
public sealed class ChestItemView : Behaviour
{
    /// <summary>The content last dealt.</summary>
    [RuntimeState] public ChestItemData data;

    /// <summary>The room's texts of coin amounts, made ahead; without them the amount is written as it is dealt.</summary>
    [RuntimeState] public NumberTexts? amountTexts;

    public GameObject special => Transform.GetChild(0).GameObject;

    public GameObject chest => Transform.GetChild(1).GameObject;

    public GameObject gemGroup => Transform.GetChild(2).GameObject;

    public GameObject gem => gemGroup.Transform.GetChild(0).GameObject;

    public GameObject itemGroup => Transform.GetChild(3).GameObject;

    public GameObject model => itemGroup.Transform.GetChild(0).GameObject;

    /// <summary>Deals <paramref name="data"/> into the still closed chest; <paramref name="isSpecial"/> lights the highlight.</summary>
    public void SetData(ChestItemData data, bool isSpecial)
    {
        this.data = data;
        special.SetActive(isSpecial);
        chest.SetActive(true);
        gemGroup.SetActive(false);
        itemGroup.SetActive(false);
        if (data.itemPreview != null)
        {
            var preview = data.itemPreview.Transform;
            preview.SetParent(model.Transform, worldPositionStays: false);
            preview.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            preview.LocalScale = Vector3.One;
            return;
        }
        var text = gem.GetComponent<Text>();
        if (text != null) text.Content = amountTexts?.Of(data.gem) ?? data.gem.ToString(CultureInfo.InvariantCulture);
        else Log.Warning($"The chest '{GameObject.Name}' has no text for its coins; {data.gem} coins are not shown.");
    }

    /// <summary>Opens the chest: the coins, or the item when there is a preview, take its place.</summary>
    public void Open()
    {
        chest.SetActive(false);
        var item = data.itemPreview != null;
        gemGroup.SetActive(!item);
        itemGroup.SetActive(item);
    }
}
