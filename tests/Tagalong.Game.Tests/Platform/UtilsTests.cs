/*
 * Covers the static helpers in Utils: setting a layer on a whole object tree, and showing toasts
 * through a device made on demand. The toast tests install a factory in the host's services, or
 * leave it out, and then look at what was made, shown or logged. The plugin state belongs to the
 * current world, so each test begins with its own host.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Platform;

public class UtilsTests
{
    private sealed class RecordingToast : IToastDevice
    {
        public readonly List<string> Shown = new();

        public void Show(string message) => Shown.Add(message);
    }

    [Fact]
    public void SetLayerRecursivelyReachesEveryDescendantIncludingInactiveOnes()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var a1 = new GameObject("a1", a.Transform);
        var b = new GameObject("b", root.Transform);
        // With b inactive, b1 is inactive in the hierarchy too, so a walk that visits only active
        // objects would miss both.
        b.SetActive(false);
        var b1 = new GameObject("b1", b.Transform);
        var outside = new GameObject("outside") { Layer = 3 };

        Utils.SetLayerRecursively(root, GameConstanst.UILayer);

        Assert.All(new[] { root, a, a1, b, b1 }, o => Assert.Equal(GameConstanst.UILayer, o.Layer));
        Assert.Equal(3, outside.Layer);
    }

    [Fact]
    public void SetLayerRecursivelyOnADestroyedOrMissingObjectDoesNothing()
    {
        using var host = new HeadlessHost();
        var gone = new GameObject("gone") { Layer = 2 };
        GameObject.Destroy(gone);
        // The step carries out the destruction, while the C# object stays readable, so its old
        // layer can still be checked below.
        host.Step();

        Utils.SetLayerRecursively(gone, GameConstanst.Element);
        Utils.SetLayerRecursively(null, GameConstanst.Element);

        Assert.True(gone.IsDestroyed);
        Assert.Equal(2, gone.Layer);
    }

    [Fact]
    public void TheFirstToastMakesTheDeviceOnceAndLaterToastsReuseIt()
    {
        using var host = new HeadlessHost();
        var made = new List<RecordingToast>();
        // The service is a factory, not a device, so nothing is made until the first toast and
        // PluginReady is still false below.
        host.World.Services.Set<Func<IToastDevice>>(() =>
        {
            var device = new RecordingToast();
            made.Add(device);
            return device;
        });
        Assert.False(Utils.PluginReady);

        Utils.Toast("Not enough coins");
        Utils.Toast("No internet");
        // An explicit InitPlugin after the toasts must keep the existing device, which the single
        // entry in made proves.
        Utils.InitPlugin();

        var only = Assert.Single(made);
        Assert.Equal(["Not enough coins", "No internet"], only.Shown);
        Assert.True(Utils.PluginReady);
        Assert.Same(only, Utils.plugin);

        // Another world has its own device.
        using var other = new HeadlessHost();
        Assert.False(Utils.PluginReady);
    }

    [Fact]
    public void WithoutAnInstalledFactoryToastsGoToTheLog()
    {
        using var host = new HeadlessHost();

        Utils.Toast("Ads not ready");

        Assert.True(host.Log.Contains(LogLevel.Info, "[Toast] Ads not ready"));
        // The fallback to the log counts as a ready plugin as well.
        Assert.True(Utils.PluginReady);
    }
}
