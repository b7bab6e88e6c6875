/*
 * Checks on a headless host that scene requests take effect at the next step and not at once. Each
 * test registers one unit for each SceneID, loads Gameplay and steps the host before it reads
 * SceneMaster.Instance. It then sends open, close or reload requests, steps again and compares the
 * names in the loaded list, whose order is part of the check.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Services;

public class SceneMasterTests
{
    private static HeadlessHost HostWithUnits()
    {
        var host = new HeadlessHost();
        foreach (var id in Enum.GetValues<SceneID>())
        {
            host.World.Scenes.Register(id.ToString(), (int)id, _ => new GameObject(id + " root"));
        }
        return host;
    }

    private static string[] Loaded(HeadlessHost host) => host.World.Scenes.Loaded.Select(u => u.Name).ToArray();

    [Fact]
    public void ScreensOpenOverTheGameplayUnitAndCloseByTheirNumber()
    {
        using var host = HostWithUnits();
        host.World.Scenes.Load("Gameplay");
        host.Step();
        var master = SceneMaster.Instance!;
        master.OpenScene(SceneID.Home);
        Assert.Equal(["Gameplay"], Loaded(host));
        host.Step();
        Assert.Equal(["Gameplay", "Home"], Loaded(host));
        master.CloseScene(SceneID.Home);
        // ChestRoom was not opened here, so closing it must neither fail nor take another unit out
        // of the list.
        master.CloseScene(SceneID.ChestRoom);
        host.Step();
        Assert.Equal(["Gameplay"], Loaded(host));
    }

    [Fact]
    public void AReloadWhileAScreenIsUpLeavesOnlyAFreshGameplayUnitAndAReloadOfAnUnloadedUnitDoesNothing()
    {
        using var host = HostWithUnits();
        host.World.Scenes.Load("Gameplay");
        host.Step();
        var master = SceneMaster.Instance!;
        master.OpenScene(SceneID.Result);
        host.Step();
        // A reloaded Gameplay unit has the same name as the old one, so only a changed handle
        // proves that it was loaded anew.
        var before = host.World.Scenes.Loaded[0].Handle;
        master.ReloadScene(SceneID.Gameplay);
        master.CloseScene(SceneID.Result);
        host.Step();
        Assert.Equal(["Gameplay"], Loaded(host));
        Assert.NotEqual(before, host.World.Scenes.Loaded[0].Handle);

        master.ReloadScene(SceneID.Home);
        host.Step();
        Assert.Equal(["Gameplay"], Loaded(host));
        Assert.Equal(54f, master.Size(1));
    }
}
