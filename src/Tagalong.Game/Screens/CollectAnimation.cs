namespace Tagalong.Game;

/// <summary>
/// Flying coins: icons burst out around this node and then fly one after another to <see cref="target"/>.
/// The node's first child is the icon template; the icons, and what each does on arriving, are made from
/// it once, when the node is created, so a flight allocates nothing.
/// </summary>
public sealed class CollectAnimation : Behaviour
{
    /// <summary>Seconds the burst takes before the icons set off.</summary>
    public const float EXPLODE_TIME = 0.6f;

    /// <summary>World units per second of the flight to the target.</summary>
    public const float MOVE_SPEED = 10f;

    /// <summary>Seconds between the departures of two icons.</summary>
    private const float Stagger = 0.05f;

    public Transform? target;
    public int amount = 10;

    /// <summary>Radius of the burst, in the local units of this node.</summary>
    public float radius = 10f;

    [RuntimeState] public Transform[] icons = [];

    private Action[] arrivals = [];
    private Action<float>? onStep;

    /// <summary>The fraction icon <paramref name="icon"/> reports on arriving: i / n of the n icons.</summary>
    public float StepOf(int icon) => (float)icon / icons.Length;

    public int IconCount => icons.Length;

    protected override void Awake()
    {
        var transform = Transform;
        if (transform.ChildCount == 0)
        {
            Log.Warning($"The coin animation '{GameObject.Name}' has no icon template as its first child; it flies no icons.");
            return;
        }
        var template = transform.GetChild(0).GameObject;
        template.SetActive(false);
        icons = new Transform[Math.Max(amount, 0)];
        arrivals = new Action[icons.Length];
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = GameObject.Instantiate(template, transform);
            icon.SetActive(false);
            icons[i] = icon.Transform;
            var index = i;
            arrivals[i] = () => Arrive(index);
        }
        // Two moves an icon, started together.
        Tweens.Reserve(2 * icons.Length);
    }

    /// <summary>
    /// Plays the animation: <paramref name="onStep"/> hears i / n as icon i reaches the target, and
    /// <paramref name="onComplete"/> runs once every icon has had the time to arrive (on real time).
    /// </summary>
    public void Collect(Action? onComplete, Action<float>? onStep)
    {
        var origin = Transform.Position;
        var destination = target != null && !target.IsDestroyed ? target.Position : origin;
        if (target == null) Log.Warning($"The coin animation '{GameObject.Name}' has no target; its icons stay where they burst.");
        var flightTime = Vector3.Distance(origin, destination) / MOVE_SPEED;
        // The icons of an earlier flight still under way are killed below and report to this one's no more.
        this.onStep = onStep;
        var n = icons.Length;
        for (var i = 0; i < n; i++)
        {
            var icon = icons[i];
            icon.KillTweens();
            icon.GameObject.SetActive(true);
            icon.LocalPosition = Vector3.Zero;
            icon.TweenLocalMove(CosmeticRandom.InsideUnitSphere() * radius, EXPLODE_TIME).SetRecyclable();
            icon.TweenMove(destination, flightTime)
                .SetDelay(EXPLODE_TIME + Stagger * i)
                .OnComplete(arrivals[i])
                .SetRecyclable();
        }
        if (onComplete != null)
            Tweens.DelayedCall(flightTime + EXPLODE_TIME + Stagger * n, onComplete, ignoreTimeScale: true).SetTarget(this).SetRecyclable();
    }

    private void Arrive(int icon)
    {
        onStep?.Invoke(StepOf(icon));
        icons[icon].GameObject.SetActive(false);
    }
}
