namespace Tagalong.Game;

/// <summary>
/// One figure of the runner's chain, the leader or a follower: its skin model, the animation trigger it
/// last sent, the choice of animation from its height above the road, the growth pulse, and a carried gem.
/// </summary>
public sealed class Baby : Behaviour
{
    /// <summary>The figure's animation triggers; the animator receives the member's name.</summary>
    public enum BabyTrigger
    {
        Idle = 0,
        Running = 1,
        RunningCarry = 2,
        Fly = 3,
        Jump = 4,
        Win = 5,
        Dancing = 6,
        Fall = 7,
    }

    // Names by value, so sending a trigger builds no string.
    private static readonly string[] TriggerNames = Enum.GetNames<BabyTrigger>();

    private SkinModel? model;
    private float groundDistance;
    private float lastGroundDistance;
    private Vector3 startScale = Vector3.One;
    private GameObject? gemGo;

    // The growth pulse, stepped once a frame without a routine, so a pickup's wave over the chain allocates nothing.
    private PulseHalf pulseHalf;
    private Transform? pulseTarget;
    private Vector3 pulseEnd;
    private float pulseSeconds;
    private float pulseTime;
    private int pulseFrame = -1;

    private enum PulseHalf
    {
        None,
        Up,
        Down,
    }

    /// <summary>The trigger last sent to the animator; a new figure starts in <see cref="BabyTrigger.Idle"/> without sending it.</summary>
    public BabyTrigger State { get; private set; } = BabyTrigger.Idle;

    public SkinModel? Model => model;

    public Transform? Neck => model != null ? model.neck : null;

    public Animator? animator => model != null ? model.animator : null;

    public bool HoldingGem => gemGo != null;

    /// <summary>The height above the road reported last.</summary>
    public float GroundDistance => groundDistance;

    /// <summary>Takes the active skin model and its rest scale; a follower calls it right after being cloned.</summary>
    public void Init()
    {
        model = FindActiveModel();
        if (model != null) startScale = model.Transform.LocalScale;
    }

    /// <summary>Binds the active model's animator ahead, so a kept spare allocates nothing on the frame it joins the chain.</summary>
    public void PrepareAnimator()
    {
        var found = FindActiveModel();
        if (found != null && found.animator != null) found.animator.PrepareBinding();
    }

    /// <summary>Dresses the figure in the profile's skin; the default skin keeps the built-in model.</summary>
    public void RefreshModel()
    {
        model = FindActiveModel();
        var skin = Profile.Instance!.CurrentSkin;
        if (skin == PlayerSkin.Default) return;

        var template = AssetManager.Instance!.GetSkinModel(skin);
        if (template == null)
        {
            // Better the built-in figure than an invisible one.
            Log.Error("No model for the skin " + skin + "; the figure keeps its own");
            return;
        }
        if (model != null) model.GameObject.SetActive(false);
        model = Instantiate(template, Transform);
    }

    /// <summary>Sends the trigger to the animator unless it is the one sent last.</summary>
    public void SwitchAnimation(BabyTrigger trigger)
    {
        if (trigger == State) return;
        var target = animator;
        if (target != null) target.SetTrigger(TriggerNames[(int)trigger]);
        State = trigger;
    }

    /// <summary>Picks the animation from the figure's height above the road; called every frame while it runs.</summary>
    public void UpdateGroundDistance(float distance)
    {
        groundDistance = distance;
        var rising = distance - lastGroundDistance > 0f;
        if (rising)
        {
            if (distance >= GameConstanst.FlyHeight) SwitchAnimation(BabyTrigger.Fly);
            else if (distance > 0.6f) SwitchAnimation(BabyTrigger.Jump);
        }
        else if (distance < 0.7f && State != BabyTrigger.Running)
        {
            SwitchAnimation(BabyTrigger.Running);
        }
        lastGroundDistance = groundDistance;
    }

    /// <summary>Swells the model to <paramref name="upFactor"/> times its rest scale and back, each way over <paramref name="scalingTime"/>.</summary>
    public void Scale(float upFactor, float scalingTime)
    {
        pulseHalf = PulseHalf.None;
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Warning("The pulse of " + Name + " did not start: its object is inactive.");
            return;
        }
        if (model == null) return;
        pulseTarget = model.Transform;
        pulseEnd = startScale * upFactor;
        pulseSeconds = scalingTime;
        pulseTime = 0f;
        pulseHalf = PulseHalf.Up;
        // The first step is taken at once; the next ones come one a frame.
        StepPulse();
    }

    protected override void Update()
    {
        if (pulseHalf != PulseHalf.None && pulseFrame != Time.FrameCount) StepPulse();
    }

    protected override void OnDisable()
    {
        // Like a routine, the pulse ends with its object's activity; it stays where it got to.
        if (!GameObject.ActiveInHierarchy) pulseHalf = PulseHalf.None;
    }

    private void StepPulse()
    {
        pulseFrame = Time.FrameCount;
        if (pulseHalf == PulseHalf.Up)
        {
            if (pulseTime < pulseSeconds)
            {
                pulseTime += Time.DeltaTime;
                pulseTarget!.LocalScale = Vector3.Lerp(startScale, pulseEnd, Mathf.Clamp01(pulseTime / pulseSeconds));
                return;
            }
            pulseHalf = PulseHalf.Down;
            pulseTime = 0f;
        }
        if (pulseTime < pulseSeconds)
        {
            pulseTime += Time.DeltaTime;
            pulseTarget!.LocalScale = Vector3.Lerp(pulseEnd, startScale, Mathf.Clamp01(pulseTime / pulseSeconds));
            return;
        }
        pulseHalf = PulseHalf.None;
        pulseTarget = null;
    }

    /// <summary>
    /// Hides the model of a lost figure; the figure object stays where it is. With <paramref name="animation"/>
    /// a burst from the loss pool marks the spot as well.
    /// </summary>
    public void Explode(bool animation)
    {
        if (model != null) model.GameObject.SetActive(false);
        if (!animation) return;
        var pool = CoolPool.Instance;
        // Placed before it is shown: the burst plays where it is shown first.
        var burst = pool?.SpawnAt(PoolTags.FollowerBurst, Transform.Position);
        if (burst == null) return;
        pool!.Despawn(PoolTags.FollowerBurst, burst, Character.BurstLifetime);
    }

    /// <summary>The figure carries <paramref name="gem"/> on its neck from now on.</summary>
    public void CatchGem(GameObject gem)
    {
        gemGo = gem;
        var holder = Neck ?? (model != null ? model.Transform : Transform);
        gem.Transform.SetParent(holder, true);
    }

    // The first skin model on an active object below the figure, whether or not the figure itself is active yet.
    private SkinModel? FindActiveModel()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            var found = FindIn(child);
            if (found != null) return found;
        }
        return null;
    }

    private static SkinModel? FindIn(GameObject node)
    {
        var own = node.GetComponent<SkinModel>();
        if (own != null) return own;
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            var found = FindIn(child);
            if (found != null) return found;
        }
        return null;
    }
}
