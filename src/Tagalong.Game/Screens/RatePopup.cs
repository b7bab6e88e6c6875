namespace Tagalong.Game;

/// <summary>The rating dialog: light up to the chosen star; high ratings go to the store page, others get a thank-you.</summary>
public sealed class RatePopup
{
    /// <summary>The star buttons; child 0 of each is its lit overlay.</summary>
    public Image?[] stars = [];
    public int starNumber;

    public void OnStarClicked(int index)
    {
        starNumber = index;
        for (var i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            if (star == null || star.Transform.ChildCount == 0) continue;
            star.Transform.GetChild(0).GameObject.SetActive(i < index);
        }
    }

    public void OnRateClicked()
    {
        if (starNumber <= 0) Utils.Toast("Click on the heart!");
        else if (starNumber < 4) Utils.Toast("Thank you!");
        else if (StoreSettings.Current is { } store) store.OpenPage(Application.Identifier);
    }

    public void Close() { }
}
