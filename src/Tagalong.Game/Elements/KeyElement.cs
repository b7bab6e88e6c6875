namespace Tagalong.Game;

/// <summary>A chest key: raises the key count and shows the key display.</summary>
public sealed class KeyElement : Element
{
    /// <summary>Effect shown when the key is taken.</summary>
    public GameObject? fx;

    public override void Init() => fx?.SetActive(false);

    public override void ManualValidate() => Init();

    public override void OnHit(GameObject collider)
    {
        // The profile writes itself at the end of the frame.
        if (Profile.Instance is { } profile) profile.AddKeys(1);
        Gameplay.Instance?.ShowKeyAmount();
        ReleaseEffect(fx);
        GameObject.SetActive(false);
        SoundManager.Instance?.PlaySFX(SoundNames.Key, 0.5f);
        Taptic.Selection();
    }
}
