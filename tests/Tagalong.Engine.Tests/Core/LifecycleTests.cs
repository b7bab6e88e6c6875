using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every lifecycle step it receives into a shared journal.</summary>
    private sealed class Journal : Behaviour
    {
        public static readonly List<string> Lines = new();
        public string Label => GameObject.Name;

        protected override void Awake() => Lines.Add(Label + ":Awake");
        protected override void OnEnable() => Lines.Add(Label + ":OnEnable");
        protected override void Start() => Lines.Add(Label + ":Start");
        protected override void Update() => Lines.Add(Label + ":Update");
        protected override void LateUpdate() => Lines.Add(Label + ":LateUpdate");
        protected override void OnDisable() => Lines.Add(Label + ":OnDisable");
        protected override void OnDestroy() => Lines.Add(Label + ":OnDestroy");
    }

    [Fact]
    public void CreatedAndEnabledRunBeforeTheFirstFrameAndStartBeforeTheFirstUpdate()
    {
        using var host = new HeadlessHost();
        Journal.Lines.Clear();
        var go = new GameObject("a");
        go.AddComponent<Journal>();
        Assert.Equal(["a:Awake", "a:OnEnable"], Journal.Lines);
        host.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], Journal.Lines);
        GameObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        host.Step();
        Assert.True(go.IsDestroyed);
        Assert.Equal(["a:OnDisable", "a:OnDestroy"], Journal.Lines.TakeLast(2));
    }
}
