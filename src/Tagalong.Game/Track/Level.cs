namespace Tagalong.Game;

/// <summary>
/// A level's root: owns the run's position along its sequence of parts. Once per frame it advances
/// the travel distance at the controller's speed, places the runner on the current part, switches
/// parts at their ends, keeps the scenery around the current part on and reports the win after the last.
/// </summary>
public sealed class Level : Behaviour
{
    /// <summary>Seconds over which the fog closes in once the part before the last is reached.</summary>
    private const float FogTweenDuration = 4f;

    /// <summary>Number of followers the runner starts with.</summary>
    public int snakeLength;

    /// <summary>Look of all environment parts.</summary>
    public EnvironmentTheme theme = EnvironmentTheme.PurpleCity;

    /// <summary>The parts in sequence order, filled by <see cref="Init"/>.</summary>
    [RuntimeState] public LevelPart[] levelParts = [];

    /// <summary>Index of the current part; one past the last once the level is completed.</summary>
    [RuntimeState] public int iPath;

    /// <summary>Distance travelled within the current part.</summary>
    [RuntimeState] public float travelDistance = GameConstanst.StartPosition;

    /// <summary>Sum of the lengths of the parts already left.</summary>
    [RuntimeState] public float totalPartTravelDistance;

    /// <summary>Every environment part of the level, inactive ones included.</summary>
    [RuntimeState] public EnvironmentPart[] environmentParts = [];

    // Made as the level starts, so the fog's change near the end builds no delegate.
    private Action<float>? fogStep;

    /// <summary>Total length of the level: the part lengths summed, plain finish lines excluded.</summary>
    public float Length { get; private set; }

    /// <summary>
    /// The part at <see cref="iPath"/> clamped to the sequence, so after the last part has been
    /// left it is still the last part. A level without parts cannot be played and throws.
    /// </summary>
    public LevelPart CurrentPart
    {
        get
        {
            var parts = levelParts;
            if (parts.Length == 0) throw new InvalidOperationException("Level '" + Name + "' has no level parts.");
            return parts[Mathf.Clamp(iPath, 0, parts.Length - 1)];
        }
    }

    public float TravelDistance => travelDistance;

    /// <summary>The current part's fraction.</summary>
    public float TravelTime => FractionOf(CurrentPart, travelDistance);

    /// <summary>The distance from the level's start.</summary>
    public float GlobalTravelDistance => totalPartTravelDistance + travelDistance;

    public float Width => CurrentPart.Width;

    public int SnakeLength
    {
        get => snakeLength;
        set => snakeLength = value;
    }

    /// <summary>Collects the parts, prepares each one, sums the length and shows the scenery of the first two.</summary>
    public void Init()
    {
        totalPartTravelDistance = 0f;
        Length = 0f;
        fogStep ??= StepFog;
        levelParts = GetComponentsInChildren<LevelPart>();
        if (levelParts.Length == 0) Log.Error("Level '" + Name + "' has no level parts; it cannot be played.");

        foreach (var part in levelParts)
        {
            part.Init();
            // Only the plain finish line is left out; the finish-plus kind is counted.
            if (part.GetType() != typeof(FinishLine)) Length += part.Length;
        }

        iPath = 0;
        RefreshEnvironment();
        for (var i = 0; i < levelParts.Length; i++) levelParts[i].SetActiveEnvironment(i < 2);
    }

    /// <summary>
    /// Moves the start of a prepared level (after <see cref="Init"/>) to <paramref name="distance"/> along part
    /// <paramref name="part"/>, a road: the parts before it count as travelled, and the scenery shows around it as
    /// it would on reaching it. Throws when <see cref="StartProblem"/> names a reason.
    /// </summary>
    public void StartAt(int part, float distance)
    {
        if (Problem(levelParts, part, distance) is { } problem) throw new ArgumentOutOfRangeException(nameof(part), problem);
        totalPartTravelDistance = 0f;
        for (var i = 0; i < part; i++) totalPartTravelDistance += levelParts[i].Length;
        iPath = part;
        travelDistance = distance;
        for (var i = 0; i < levelParts.Length; i++) levelParts[i].SetActiveEnvironment(i == part || i == part + 1);
        // The fog closes in on the approach to the finish, however the run got there; the followers' coins for the
        // approach are paid on entering it, which a run starting there never did.
        if (part >= levelParts.Length - 2) CloseInFog();
    }

    /// <summary>Why a run cannot begin <paramref name="distance"/> along part <paramref name="part"/> of this level, or null when it can.</summary>
    public string? StartProblem(int part, float distance) =>
        Problem(levelParts.Length > 0 ? levelParts : GetComponentsInChildren<LevelPart>(), part, distance);

    private static string? Problem(LevelPart[] parts, int part, float distance)
    {
        if (part < 0 || part >= parts.Length)
            return parts.Length == 0 ? "the level has no parts" : $"the level has no part {part}; its parts are 0 to {parts.Length - 1}";
        var road = parts[part];
        if (road is not RoadCreator.GroupPath)
        {
            var kind = road.GetType().Name;
            return $"part {part} is not a road (GroupPath) but {("AEIOU".Contains(kind[0]) ? "an" : "a")} {kind}";
        }
        var length = road.Length;
        if (!float.IsFinite(distance) || distance < 0f) return $"a distance along a road is 0 or more, not {Number(distance)}";
        if (distance > length) return $"part {part} is a road {Number(length)} units long; {Number(distance)} is past its end";
        return null;
    }

    private static string Number(float value) => value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Advances the run by one frame's travel; see the class summary.</summary>
    public void DoFrame()
    {
        if (levelParts.Length == 0) return;
        var gameplay = Gameplay.Instance;
        if (gameplay == null) return;

        travelDistance += Time.SmoothDeltaTime * gameplay.Speed;
        var part = CurrentPart;
        if (travelDistance <= part.Length)
        {
            var t = FractionOf(part, travelDistance);
            var root = gameplay.character.Transform;
            root.Rotation = part.GetDirectionAtTime(t);
            root.Position = part.GetPointAtTime(t);
            return;
        }

        // The part is finished; what was travelled beyond its end this frame is dropped.
        totalPartTravelDistance += part.Length;
        travelDistance = 0f;

        CurrentPart.Exit();
        iPath++;
        var current = CurrentPart;
        current.Enter();

        current.SetActiveEnvironment(true);
        current.Next?.SetActiveEnvironment(true);
        current.Backward?.SetActiveEnvironment(false);

        gameplay.Speed = current.speed;

        if (iPath >= levelParts.Length)
        {
            gameplay.Win();
        }
        else if (iPath == levelParts.Length - 2)
        {
            gameplay.EarnedGem += GameConstanst.BABY_VALUE * gameplay.character.Babies.Count;
            CloseInFog();
        }
    }

    // The fog draws in over the approach to the finish.
    private void CloseInFog()
    {
        fogStep ??= StepFog;
        Tweens.Float(0f, 1f, FogTweenDuration, fogStep).SetTarget(this).SetRecyclable();
    }

    /// <summary>Moves the runner back along the current part by <paramref name="distance"/>.</summary>
    public void ThrowBack(float distance)
    {
        travelDistance -= distance;
        if (levelParts.Length == 0) return;
        var gameplay = Gameplay.Instance;
        if (gameplay == null) return;

        var part = CurrentPart;
        var t = FractionOf(part, travelDistance);
        var character = gameplay.character;
        character.Transform.Rotation = part.GetDirectionAtTime(t);
        character.MoveTo(part.GetPointAtTime(t));
    }

    /// <summary>Links the parts and hangs each one off the end of its predecessor.</summary>
    public void ValidateLevelPart()
    {
        levelParts = GetComponentsInChildren<LevelPart>();
        for (var i = 0; i < levelParts.Length; i++)
        {
            var part = levelParts[i];
            if (i < levelParts.Length - 1) part.Next = levelParts[i + 1];
            if (i > 0)
            {
                var previous = levelParts[i - 1];
                part.Backward = previous;
                part.Transform.Rotation = Rotations.LookRotation(previous.OutDirection, VectorMath.Up);
                part.Transform.Position = previous.EndPoint;
            }
        }
        RefreshEnvironment();
    }

    /// <summary>The authoring command: links and aligns the parts.</summary>
    public void ManualInit() => ValidateLevelPart();

    /// <summary>Draws any theme but <see cref="EnvironmentTheme.Water"/>.</summary>
    public void RandomTheme()
    {
        var count = Enum.GetValues<EnvironmentTheme>().Length;
        theme = (EnvironmentTheme)GameRandom.Range(0, count - 1);
    }

    /// <summary>Applies <see cref="theme"/> to every environment part of the level.</summary>
    public void RefreshEnvironment()
    {
        environmentParts = GetComponentsInChildren<EnvironmentPart>(includeInactive: true);
        foreach (var environment in environmentParts) environment.ActiveTheme(theme);
    }

    // A part without length counts as covered, so it never yields a fraction of 0 / 0.
    private static float FractionOf(LevelPart part, float distance)
    {
        var length = part.Length;
        return length > 0f ? distance / length : 1f;
    }

    private void StepFog(float v)
    {
        var fog = World.Current.Rendering;
        fog.FogStartDistance = Mathf.Lerp(fog.FogStartDistance, GameConstanst.FogStartDistanceNear, v);
        fog.FogEndDistance = Mathf.Lerp(fog.FogEndDistance, GameConstanst.FogEndDistanceNear, v);
    }
}
