/*
 * Runs MyScript in a headless host with recording analytics, once starting the service directly
 * and once waiting for a tracking answer.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Monetisation;

public class MyScriptTests
{
    [Fact]
    public void TheServiceStartsAtOnceOffTheIPhoneAndAfterAnyAnswerOnIt()
    {
        using var host = new HeadlessHost();
        var analytics = new RecordingAnalytics();
        host.World.Services.Set<IAnalytics>(analytics);
        new GameObject("desktop").AddComponent<MyScript>();
        host.Step();
        Assert.Equal(1, analytics.Initializations);

        var phone = new GameObject("phone");
        // Kept inactive so that IPhonePlayer is set before the script wakes.
        phone.SetActive(false);
        var script = phone.AddComponent<MyScript>();
        script.IPhonePlayer = true;
        phone.SetActive(true);
        host.Step();
        Assert.True(analytics.AuthorizationRequested);
        Assert.Equal(1, analytics.Initializations);
        // Even a refusal initializes the service, raising the count from 1 to 2.
        script.Denied();
        Assert.Equal(2, analytics.Initializations);
    }
}
