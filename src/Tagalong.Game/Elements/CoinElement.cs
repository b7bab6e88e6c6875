namespace Tagalong.Game;

/// <summary>A coin: one more coin earned in this run.</summary>
public sealed class CoinElement : Element
{
    /// <summary>Effect shown when the coin is taken.</summary>
    public GameObject? earnCoinFx;

    public override void Init() => earnCoinFx?.SetActive(false);

    public override void ManualValidate() => Init();

    public override void OnHit(GameObject collider)
    {
        if (Gameplay.Instance is { } gameplay) gameplay.EarnedGem += 1;
        ReleaseEffect(earnCoinFx);
        GameObject.SetActive(false);
        SoundManager.Instance?.PlaySFX(SoundNames.Coin, 0.45f, CoinStreak.Current.Next(World.Current.Clock.Time));
    }
}
