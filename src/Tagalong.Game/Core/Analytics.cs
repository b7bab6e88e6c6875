using System.Globalization;

namespace Tagalong.Game;

/// <summary>How far a player got with a piece of progress.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

/// <summary>The outside analytics service, installed in the world's services by the composition root.</summary>
public interface IAnalytics
{
    /// <summary>Starts the service; events recorded before it are kept until then.</summary>
    void Initialize();

    /// <summary>Asks the operating system for tracking authorisation; the listener receives the answer.</summary>
    void RequestTrackingAuthorization(ITrackingAuthorizationListener listener);

    /// <summary>Records a progression event with its status and up to three progression names.</summary>
    void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03);
}

/// <summary>Receives the answer to a tracking-authorisation request.</summary>
public interface ITrackingAuthorizationListener
{
    void NotDetermined();

    void Restricted();

    void Denied();

    void Authorized();
}

/// <summary>Sends the game's events to the world's <see cref="IAnalytics"/>; without one they go to the log.</summary>
public static class Analytics
{
    public static void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03)
    {
        var service = World.Current.Services.Get<IAnalytics>();
        if (service == null)
        {
            Log.Info($"Analytics progression event {status}: {progression01}, {progression02}, {progression03}");
            return;
        }
        service.NewProgressionEvent(status, progression01, progression02, progression03);
    }

    /// <summary>The level event of a run: "World", "Level_" and the level number, "Level_Progress".</summary>
    public static void LevelProgression(ProgressionStatus status, int level) =>
        NewProgressionEvent(status, "World", string.Format(CultureInfo.InvariantCulture, "Level_{0}", level), "Level_Progress");
}
