using System.Globalization;

namespace Tagalong.Game;

/// <summary>A small coin display that follows the profile's coins while shown.</summary>
public sealed class ProfileUI : Behaviour
{
    public Text? coinText;
    public Text? levelText;

    protected override void OnEnable()
    {
        EventManager.Instance!.AddListener(GameEvent.OnCoinChange, OnCoinChange);
        // The display starts out blank; announcing the values fills it and every other display at once.
        OnShow();
    }

    protected override void OnDisable()
    {
        // Drops every coin handler, not only this one's.
        if (EventManager.Exists) EventManager.Instance?.RemoveEvent(GameEvent.OnCoinChange);
    }

    /// <summary>Asks every display to show the current coins and level.</summary>
    public void OnShow()
    {
        EventManager.Instance!.PostNotification(GameEvent.OnCoinChange, this);
        EventManager.Instance!.PostNotification(GameEvent.OnLevelChange, this);
    }

    private void OnCoinChange(GameEvent eventType, Component? sender, object? param)
    {
        if (coinText != null) coinText.Content = Profile.Instance!.Coins.ToString(CultureInfo.InvariantCulture);
    }
}
