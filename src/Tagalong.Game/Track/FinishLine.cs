namespace Tagalong.Game;

/// <summary>
/// The last stretch of a level: a flight arc straight ahead along which a row of numbered bonus
/// blocks is laid out; the blocks fade in by their distance from the runner's head.
/// </summary>
public class FinishLine : LevelPart
{
    /// <summary>Height profile of the arc over the part's fraction.</summary>
    public HeightCurve flyCurve = HeightCurve.Constant(1f);

    /// <summary>Height scale of the arc.</summary>
    public float flyHeight = 3f;

    /// <summary>Travel length.</summary>
    public float length = 10f;

    /// <summary>Block colours, used in turn.</summary>
    public Color[] colors = [];

    /// <summary>Block label colours, used in turn.</summary>
    public Color[] textColors = [];

    /// <summary>Distance from the part's start to the first block.</summary>
    public float start = 25f;

    /// <summary>Distance between consecutive blocks.</summary>
    public float spacing = 5f;

    /// <summary>Up to this distance from the runner's head a block is fully visible.</summary>
    public float minFogDistance = 20f;

    /// <summary>From this distance on a block is invisible.</summary>
    public float maxFogDistance = 25f;

    /// <summary>The blocks, in order.</summary>
    [RuntimeState] public List<BonusCoinElement> bonusElements = new(2);

    /// <summary>The point computed by the last <see cref="GetPointAtTime"/>.</summary>
    [RuntimeState] public Vector3 flyingPosition;

    /// <summary>True while the part is current; enables the fading.</summary>
    [RuntimeState] public bool active;

    public override float Length => length;

    /// <summary>The own forward axis in world space.</summary>
    public override Vector3 OutDirection => Transform.Forward.Normalized();

    public override Vector3 EndPoint => Transform.Position + OutDirection * length;

    public override bool IsAirLine => true;

    public override Vector3 GetPointAtTime(float t)
    {
        flyingPosition = FlightArc.PointAt(Transform.Position, EndPoint, flyCurve, flyHeight, t);
        return flyingPosition;
    }

    /// <summary>Looking along the out direction, the same for every fraction.</summary>
    public override Quaternion GetDirectionAtTime(float t) => Rotations.LookRotation(OutDirection, VectorMath.Up);

    /// <summary>Lays out, labels, scales and colours the blocks below the part; with colours they start hidden.</summary>
    public override void Init()
    {
        active = false;
        bonusElements.Clear();
        GameObject.GetComponentsInChildren(bonusElements, includeInactive: true);

        var labelFallback = colors.Length > 0 && textColors.Length == 0;
        if (labelFallback)
            Log.Warning("Finish line '" + Name + "' has " + colors.Length + " block colours but no label colours; the labels are drawn white.");

        for (var i = 0; i < bonusElements.Count; i++)
        {
            var block = bonusElements[i];
            var onArc = Transform.InverseTransformPoint(GetPointAtTime(BlockFraction(i)));
            var x = GameRandom.Range(-2f, 1f);
            // Laid out in the part's frame, whatever the block's nesting.
            block.Transform.Position = Transform.TransformPoint(new Vector3(x, onArc.Y, onArc.Z));
            var scale = 1f + 0.01f * i;
            block.Transform.LocalScale = new Vector3(scale, scale, scale);
            block.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "X{0}", i + 1));

            if (colors.Length > 0)
            {
                var label = labelFallback ? Color.White : textColors[i % textColors.Length];
                block.SetColor(colors[i % colors.Length], label);
                // A template being authored keeps its blocks visible.
                if (!GameObject.IsTemplate) block.GameObject.SetActive(false);
            }
            block.PrepareFade();
        }
    }

    /// <summary>Shows the blocks, starts their fading, hides the runner's count and plays the sound.</summary>
    public override void Enter()
    {
        active = true;
        Gameplay.Instance?.character?.HideCount();
        for (var i = 0; i < bonusElements.Count; i++) bonusElements[i].GameObject.SetActive(true);
        SoundManager.Instance?.PlaySFX(SoundNames.FlightEntered, 1f);
    }

    public override void Exit() => active = false;

    /// <summary>
    /// Pops away the bodies of the blocks still standing once the run has landed: the chase camera glides past
    /// them to the stage, and the block the runner stopped at would otherwise fill its view. Their steps stay,
    /// with the followers standing on them.
    /// </summary>
    public void ClearUnpaidBlocks()
    {
        for (var i = 0; i < bonusElements.Count; i++)
        {
            var balloon = bonusElements[i].balloonRender;
            if (balloon == null || !balloon.GameObject.ActiveInHierarchy) continue;
            balloon.Transform.TweenScale(0f, 0.3f).SetEase(Ease.InBack).SetRecyclable();
        }
    }

    protected override void Update()
    {
        if (!active || bonusElements.Count == 0) return;
        var gameplay = Gameplay.Instance;
        var head = gameplay?.character?.head;
        if (head == null) return;

        var headPosition = head.Position;
        for (var i = 0; i < bonusElements.Count; i++)
        {
            var block = bonusElements[i];
            block.SetAlpha(AlphaAt(Vector3.Distance(block.Transform.Position, headPosition)));
        }
    }

    /// <summary>
    /// Opaque up to <see cref="minFogDistance"/>, invisible from <see cref="maxFogDistance"/>, linear
    /// between; with the two distances equal (or crossed) the block vanishes at the first one.
    /// </summary>
    public float AlphaAt(float distance)
    {
        var range = maxFogDistance - minFogDistance;
        if (!(range > 0f)) return distance < minFogDistance ? 1f : 0f;
        return 1f - Mathf.Clamp01((distance - minFogDistance) / range);
    }

    // A zero length would put every block at an infinite fraction; they are all put at the end instead.
    private float BlockFraction(int i) => length > 0f ? (start + spacing * i) / length : 1f;
}
