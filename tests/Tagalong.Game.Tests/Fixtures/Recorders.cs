using Tagalong.Game;

namespace Tagalong.Game.Tests;

/// <summary>Keeps every progression event as "status name1 name2 name3".</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = new();

    public int Initializations { get; private set; }

    public bool AuthorizationRequested { get; private set; }

    public void Initialize() => Initializations++;

    public void RequestTrackingAuthorization(ITrackingAuthorizationListener listener) => AuthorizationRequested = true;

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03) =>
        Events.Add($"{status} {progression01} {progression02} {progression03}");
}

/// <summary>An element that only counts its hits and remembers the figure that touched it.</summary>
public sealed class RecordingElement : Element
{
    public int hits;
    public GameObject? lastFigure;

    public override void Init()
    {
    }

    public override void OnHit(GameObject collider)
    {
        hits++;
        lastFigure = collider;
    }
}

/// <summary>A controller state that only counts how often it was entered.</summary>
internal sealed class CountingState : State
{
    public int Entered;

    public override void Enter(object? data) => Entered++;

    public override void Exit()
    {
    }

    public override void Execute()
    {
    }
}
