namespace Tagalong.Game;

/// <summary>
/// Starts the analytics service: on the iPhone player only once the tracking-authorisation prompt is
/// answered (whatever the answer), everywhere else at once.
/// </summary>
public sealed class MyScript : Behaviour, ITrackingAuthorizationListener
{
    /// <summary>Whether the game runs as the iPhone player; a desktop build never does. Tests set it.</summary>
    internal bool IPhonePlayer { get; set; }

    protected override void Start()
    {
        var service = World.Current.Services.Get<IAnalytics>();
        if (service == null) return;
        if (IPhonePlayer)
        {
            service.RequestTrackingAuthorization(this);
            return;
        }
        service.Initialize();
    }

    public void NotDetermined() => Initialize();

    public void Restricted() => Initialize();

    public void Denied() => Initialize();

    public void Authorized() => Initialize();

    private static void Initialize() => World.Current.Services.Get<IAnalytics>()?.Initialize();
}
