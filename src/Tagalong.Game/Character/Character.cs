namespace Tagalong.Game;

/// <summary>
/// The runner: the leader <see cref="body"/> carried by <see cref="head"/> and the chain of followers that
/// walk the trail the head leaves. The level places this root every frame; the runner steers the head,
/// lays the trail, places the followers and hands what it touches to the element it belongs to.
/// </summary>
public sealed partial class Character : Behaviour
{
    // Seconds before a loss burst goes back to its pool.
    internal const float BurstLifetime = 2f;

    /// <summary>Gain effects made ready per level: a row of figures taken within one effect's second and a half shows this many at once.</summary>
    internal const int GainEffectPoolSize = 6;

    // Depth of the plane a drag is read on, and how far the head moves per unit of finger movement there.
    private const float TouchDepth = 5.5f;
    private const float DragScale = 2.2f;
    private const float LaneSmoothing = 45f;

    // Only the first collider counts, so the query may stop at it.
    private const int HitBufferSize = 1;

    // Seconds between the pulses of neighbouring followers in a gain wave, and the length of each half of a pulse.
    private const double WaveStep = 0.04f;
    private const float PulseTime = 0.065f;

    public Transform head = null!;
    public Baby body = null!;
    public Transform flowCamera = null!;
    public TextLabel3D amountText = null!;

    /// <summary>Spacing of the trail points and of the followers, world units; must be above 0.</summary>
    public float bodyDistance = 1f;

    /// <summary>A follower's size against the leader's, so the leader stands out in its chain.</summary>
    public float followerScale = 1f;

    /// <summary>Top lateral speed of keyboard steering, units per second.</summary>
    public float swipeSpeed = 10f;

    /// <summary>Upward speed at the start of a jump, units per second.</summary>
    public float startVelocity = 5f;

    /// <summary>Deceleration of a jump, units per second squared.</summary>
    public float gravity = 9.8f;

    /// <summary>Radius of the hit capsule around the head.</summary>
    public float radius = 0.3f;

    public GameObject explodeFX = null!;
    public GameObject increaseAnimation = null!;
    public GameObject decreaseAnimation = null!;
    public Camera mainCamera = null!;

    /// <summary>The followers, front (nearest the head) to back.</summary>
    [RuntimeState] public List<Baby> bodyParts = new();

    /// <summary>The trail: point 0 nearest the head, point k + 1 the home of follower k; always one more than the followers.</summary>
    [RuntimeState] public List<Vector3> positions = new(2);

    /// <summary>Followers that left the chain carrying a gem at the finish.</summary>
    [RuntimeState] public List<Baby> freeBabies = new();

    private bool snakeEnable = true;
    private bool hitObstacle;

    // Real time of the last loss; minus infinity until one happens, so no window is open at start-up.
    private float hitObstacleTime = float.NegativeInfinity;

    private int layerMask = 1 << GameConstanst.Element;
    private Collider? hit;
    private Vector3 origin0;
    private Vector3 origin1;
    private Vector3 forward;
    private readonly Collider[] hitElement = new Collider[HitBufferSize];
    private bool isTouchDown;
    private bool flag;
    private bool jumping;
    private float headY;
    private float jumpTime;
    private float jumpTotalTime;
    private float laneTime;
    private readonly KeySteering keySteering = new();
    private float num;
    private float roadWith;
    private Vector3 touchPosition;
    private Vector3 touchPositionOrigin;
    private Vector3 playerPositionOrigin;
    private Vector3 runDirection;
    private bool inAirLine;
    private float bodyPartScaleFactor = 1.25f;

    // True from Init until the chain first moves or changes: it is built before the runner is placed at the start.
    private bool waitingAtStart;

    // Followers cloned at level start for the level's pickups, hidden under their holder until used.
    private readonly Stack<Baby> spareFollowers = new();
    private GameObject? spareHolder;

    // Gain waves running over the chain: the follower each pulsed last and the game time of its next pulse.
    private readonly List<Wave> waves = new(4);

    private readonly record struct Wave(int Index, double Next);

    public Transform Head => head;

    public Baby LeaderBaby => body;

    public Transform FlowCamera => flowCamera;

    public List<Baby> Babies => bodyParts;

    public List<Baby> FreeBabies => freeBabies;

    /// <summary>True while at least one follower is in the chain.</summary>
    public bool Alive => bodyParts.Count > 0;

    /// <summary>True during the short window after a figure was lost; the camera holds still meanwhile.</summary>
    public bool HitObstacle => hitObstacle;

    /// <summary>The number of trail points, which is the number of figures including the leader.</summary>
    public float Length => positions == null ? 0f : positions.Count;

    /// <summary>While false the runner neither moves its chain nor tests for hits.</summary>
    public bool SnakeEnable
    {
        get => snakeEnable;
        set => snakeEnable = value;
    }

    /// <summary>True while a jump is in progress.</summary>
    public bool Jumping => jumping;

    /// <summary>The lateral limit of the head on the road, set by <see cref="Init"/>.</summary>
    public float RoadWith => roadWith;

    /// <summary>The collider the last hit test found first, if any.</summary>
    public Collider? LastHit => hit;

    /// <summary>Builds the chain for a level: the skin, the effect pools, the head's trail point and the starting followers.</summary>
    public void Init(int StartLength)
    {
        roadWith = Gameplay.Instance!.RoadWidth - 0.2f;
        Hits = 0;
        FollowersLost = 0;
        body.RefreshModel();

        var model = body.Model;
        if (model != null && explodeFX != null)
        {
            var color = model.mainColor;
            var burst = explodeFX.GetComponent<ParticleBurst>();
            if (burst != null) burst.StartColor = color;
            if (explodeFX.Transform.ChildCount > 0)
            {
                var childBurst = explodeFX.Transform.GetChild(0).GameObject.GetComponent<ParticleBurst>();
                if (childBurst != null) childBurst.StartColor = color;
            }
        }

        var pool = CoolPool.Instance!;
        pool.Init(PoolTags.FollowerBurst, explodeFX, LossEffectPoolSize);
        pool.Init(PoolTags.GainPopup, increaseAnimation, GainEffectPoolSize);
        pool.Init(PoolTags.LossPopup, decreaseAnimation, LossEffectPoolSize);
        ClearLossEffects();
        // The gain and loss effects show on the head; room for all of them at once.
        head.ReserveChildren(GainEffectPoolSize + LossEffectPoolSize);

        positions.Add(head.Position);
        for (var i = 0; i < StartLength; i++) Increase(false);
        ShowAmount();
        WarmSpareFollowers(CountPickups(Gameplay.Instance!.Level));

        SwitchAnimation(Baby.BabyTrigger.Idle);
        jumping = false;
        waitingAtStart = true;
    }

    // The most followers the level can add: one per figure waiting on its track.
    private static int CountPickups(Level? level) =>
        level == null ? 0 : level.GetComponentsInChildren<BabyElement>(includeInactive: true).Length;

    /// <summary>
    /// Places the root at a world position; its rotation stays. Until the chain first runs, the waiting
    /// followers and their trail come along, so they stand behind the leader at the level's start.
    /// </summary>
    public void MoveTo(Vector3 target)
    {
        var shift = target - Transform.Position;
        Transform.Position = target;
        if (!waitingAtStart) return;
        for (var i = 0; i < positions.Count; i++) positions[i] += shift;
        for (var i = 0; i < bodyParts.Count; i++) bodyParts[i].Transform.Position += shift;
    }

    /// <summary>Lays the trail, places the chain and runs the hit test; the level has placed the root already.</summary>
    public void DoFrame()
    {
        if (!snakeEnable) return;
        Move();

        origin0 = head.TransformPoint(new Vector3(0f, radius, 0f));
        origin1 = head.TransformPoint(new Vector3(0f, 0.7f, 0f));
        forward = head.Forward;

        var count = Physics.OverlapCapsuleNonAlloc(origin0, origin1, radius, hitElement, layerMask);
        var gameplay = Gameplay.Instance!;
        hitObstacle = Time.RealtimeSinceStartup - hitObstacleTime < bodyDistance * gameplay.Speed * Time.SmoothDeltaTime * 2.5f;

        hit = count > 0 ? hitElement[0] : null;
        if (hit != null && hit.GameObject.Layer == GameConstanst.Element)
        {
            var element = hit.GameObject.GetComponentInParent<Element>();
            if (element != null) element.OnHit(bodyParts.Count > 0 ? bodyParts[0].GameObject : body.GameObject);
            else Log.Error("Not is element");
        }

        // Adding and losing figures by key are debug controls only.
        if (DebugMode.IsOn)
        {
            if (Input.GetKeyDown(Key.A)) Increase(true);
            if (Input.GetKeyDown(Key.R)) Decrease();
        }
    }

    /// <summary>Extends the trail by at most one point and places every follower on it.</summary>
    public void Move()
    {
        if (positions.Count == 0) return;
        waitingAtStart = false;
        var level = Gameplay.Instance!.Level!;
        var part = level.CurrentPart;
        inAirLine = part.IsAirLine;

        var headPosition = head.Position;
        var m = Vector3.Distance(headPosition, positions[0]);
        if (m > bodyDistance)
        {
            runDirection = (headPosition - positions[0]).Normalized();
            var inserted = positions[0] + runDirection * bodyDistance;
            // Drop the last point before inserting, so the list never grows past its capacity.
            positions.RemoveAt(positions.Count - 1);
            positions.Insert(0, inserted);
            m -= bodyDistance;
        }

        var count = bodyParts.Count;
        if (count == 0) head.LocalRotation = Quaternion.Identity;
        else head.Rotation = Rotations.LookRotation((headPosition - bodyParts[0].Transform.Position).Normalized(), Vector3.UnitY);

        var factor = Mathf.Clamp01(m / bodyDistance);
        var travel = level.travelDistance;
        var partLength = part.Length;
        var headRotation = head.Rotation;
        var next = count > 0 ? Vector3.Lerp(positions[1], positions[0], factor) : Vector3.Zero;
        for (var k = 0; k < count; k++)
        {
            var follower = bodyParts[k];
            var position = next;
            follower.Transform.Position = position;

            float ground;
            if (inAirLine)
            {
                ground = GameConstanst.FlyHeight;
            }
            else
            {
                var t = Mathf.Clamp01((travel - bodyDistance * (k + 1)) / partLength);
                var p = part.GetPointAtTime(t);
                var up = Vector3.Transform(Vector3.UnitY, part.GetDirectionAtTime(t));
                ground = VectorMath.Project(position - p, up).Length();
            }
            follower.UpdateGroundDistance(ground);

            if (k == count - 1)
            {
                follower.Transform.Rotation = headRotation;
            }
            else
            {
                // The follower behind is placed in the next step; face it from where it is going to stand.
                next = Vector3.Lerp(positions[k + 2], positions[k + 1], factor);
                follower.Transform.Rotation = Rotations.LookRotation((position - next).Normalized(), Vector3.UnitY);
            }
        }

        body.UpdateGroundDistance(inAirLine ? GameConstanst.FlyHeight : head.LocalPosition.Y);
        if (amountText != null && mainCamera != null) amountText.Transform.Rotation = mainCamera.Transform.Rotation;
    }

}
