namespace Tagalong.Game;

/// <summary>
/// The stage the runner and its freed followers land on at the finish, with its own camera and multiplier
/// label. When its camera takes over it glides from the chase camera's view to its own, and the multiplier
/// pops up with confetti and a fanfare.
/// </summary>
public class FinishStage : Behaviour
{
    // Seconds of the glide from the chase camera's view to the stage's, about the rest of the landing;
    // the pop waits a moment so it comes as the view settles.
    private const float GlideTime = 1.5f;
    private const float PopDelay = 0.35f;
    private const float PopTime = 0.5f;

    /// <summary>Where the followers that left the chain with a gem line up.</summary>
    public Transform[] babyPoints = [];

    /// <summary>Takes over from the follow camera halfway through the landing.</summary>
    public Camera finishCamera = null!;

    /// <summary>Shows the multiplier reached, as "X" and the number.</summary>
    public TextLabel3D xText = null!;

    /// <summary>Bursts played with the multiplier's pop.</summary>
    public ParticleBurst[] confetti = [];

    // The camera's configured place on the stage, where the glide ends.
    private Vector3 viewPosition;
    private Action? playConfetti;
    private Quaternion viewRotation;

    public Transform[] BabyPoints => babyPoints;

    public Camera FinishCamera => finishCamera;

    public TextLabel3D XText => xText;

    protected override void OnEnable()
    {
        // Shown at the landing, before the glide moves the camera away from its place.
        if (finishCamera != null)
        {
            var view = finishCamera.Transform;
            viewPosition = view.LocalPosition;
            viewRotation = view.LocalRotation;
        }
        // The multiplier waits for its pop.
        if (xText != null) xText.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Readies the stage while it is still hidden at the level's start, so the arrival builds no delegate.</summary>
    public void Prepare() => playConfetti ??= PlayConfetti;

    /// <summary>
    /// Starts the stage's show as its camera takes over from <paramref name="from"/>: the camera glides from
    /// there to its own place, the fanfare plays, and a moment later the multiplier pops up in a shower of confetti.
    /// </summary>
    public void Arrive(Transform from)
    {
        if (finishCamera != null)
        {
            var view = finishCamera.Transform;
            view.KillTweens();
            view.SetPositionAndRotation(from.Position, from.Rotation);
            view.TweenLocalMove(viewPosition, GlideTime).SetEase(Ease.InOutSine).SetRecyclable();
            view.TweenLocalRotate(viewRotation, GlideTime).SetEase(Ease.InOutSine).SetRecyclable();
        }
        if (xText != null)
        {
            var label = xText.Transform;
            label.KillTweens();
            label.LocalScale = Vector3.Zero;
            label.TweenScale(1f, PopTime).SetDelay(PopDelay).SetEase(Ease.OutBack).SetRecyclable();
        }
        Tweens.DelayedCall(PopDelay, playConfetti ??= PlayConfetti).SetRecyclable();
        SoundManager.Instance?.PlaySFX(SoundNames.Unlock, 1f);
    }

    private void PlayConfetti()
    {
        for (var i = 0; i < confetti.Length; i++) confetti[i].Play();
    }
}
