namespace Tagalong.Game;

/// <summary>
/// A keyed state machine: states registered under enumeration values, one current, a change leaves
/// the current one and enters the new one. Keys of different enumeration types never collide.
/// </summary>
public sealed class StateManager
{
    private readonly Dictionary<Enum, State> states = new();
    private Enum? _stateKey;
    private State? currentState;
    private State? lastState;
    private object? owner;

    /// <summary>The key of the current state; null before the first change.</summary>
    public Enum? CurrentStateKey => _stateKey;

    /// <summary>The state that was current before the last change.</summary>
    public State? LastState => lastState;

    public State? CurrentState => currentState;

    public object? Owner
    {
        get => owner;
        set => owner = value;
    }

    public void Configure(object go) => owner = go;

    /// <summary>Registers a state; a key already present is an error and the first registration stays.</summary>
    public void AddState(Enum key, State state) => states.Add(key, state);

    /// <summary>Leaves the current state and enters the one registered under <paramref name="key"/>.</summary>
    public void ChangeState(Enum key)
    {
        if (!states.TryGetValue(key, out var next))
            throw new KeyNotFoundException(string.Format("State {0} selectionMode exist in state stack", key));
        if (currentState != null)
        {
            lastState = currentState;
            currentState.Exit();
        }
        _stateKey = key;
        currentState = next;
        next.Enter(owner);
        Log.Warning(string.Format("Change state to: {0}", key));
    }

    public void UpdateExecute() => currentState?.Execute();
}
