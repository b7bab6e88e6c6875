using System.Collections;

namespace Tagalong.Engine;

/// <summary>
/// A component with an enabled flag and lifecycle steps the world calls: created (<see cref="Awake"/>),
/// enabled, first frame (<see cref="Start"/>), per frame, late per frame, disabled, destroyed,
/// app paused, app quits and the immediate-mode overlay (<see cref="OnGUI"/>).
/// </summary>
public abstract class Behaviour : Component
{
    [Configured] private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Live;
    internal int RegistryIndex = -1;
    internal LifecycleOverrides Overrides = null!;

    /// <summary>Whether the per-frame steps run for this component. Changing it sends enabled/disabled.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsAttached) World.CurrentOrNull?.RefreshLiveness(this);
        }
    }

    /// <summary>True when enabled, on an object active in the hierarchy, in a loaded scene unit.</summary>
    public bool IsActiveAndEnabled => Live;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    /// <summary>Draws immediate-mode overlay controls through <see cref="Gui"/>.</summary>
    protected virtual void OnGUI() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokePause(bool paused) => OnApplicationPause(paused);
    internal void InvokeQuit() => OnApplicationQuit();
    internal void InvokeGui() => OnGUI();

    /// <summary>Starts a routine owned by this component; its first step runs now.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component; a finished or foreign routine is ignored.</summary>
    public void StopCoroutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine and pending delayed call of this component.</summary>
    public void StopAllCoroutines() => World.CurrentOrNull?.Routines.StopAll(this);

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Current.Routines.InvokeByName(this, methodName, delay);

    /// <summary>Calls <paramref name="action"/> after a delay in game seconds.</summary>
    public void Invoke(Action action, float delay) => World.Current.Routines.Schedule(this, action, delay);

    /// <summary>True while a delayed call by this name is pending.</summary>
    public bool IsInvoking(string methodName) => World.CurrentOrNull?.Routines.IsInvoking(this, methodName) ?? false;

    /// <summary>Cancels the pending delayed calls of this component, all of them or those of one method name.</summary>
    public void CancelInvoke(string? methodName = null) => World.CurrentOrNull?.Routines.CancelInvoke(this, methodName);

    protected static GameObject Instantiate(GameObject template, Transform? parent = null, bool keepWorldPose = false) =>
        GameObject.Instantiate(template, parent, keepWorldPose);

    protected static T Instantiate<T>(T template, Transform? parent = null, bool keepWorldPose = false) where T : Component =>
        GameObject.Instantiate(template, parent, keepWorldPose);

    protected static void Destroy(GameObject? target, float delay = 0f) => GameObject.Destroy(target, delay);

    protected static void Destroy(Component? target) => GameObject.Destroy(target);
}
