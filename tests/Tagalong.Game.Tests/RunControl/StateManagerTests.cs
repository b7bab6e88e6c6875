/*
 * Checks the state machine that runs a game's states by enum key. States are added under their
 * keys, Configure sets the object handed to each Enter, and ChangeState then exits the old state,
 * moves the key and enters the new one. Recorder states write these calls to a shared list, so the
 * tests can compare the whole order at once.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.RunControl;

public class StateManagerTests
{
    private enum Keys
    {
        A,
        B,
    }

    /// <summary>
    /// Other.A has the same number as Keys.A, 0, but is of another type, so it must not find the
    /// state stored under Keys.A.
    /// </summary>
    private enum Other
    {
        A,
    }

    /// <summary>Writes its calls and the key the machine reports at that moment.</summary>
    private sealed class Recorder(string name, List<string> calls, Func<StateManager> machine) : State
    {
        public object? EnteredWith;

        public override void Enter(object? data)
        {
            EnteredWith = data;
            calls.Add($"{name}.Enter@{machine().CurrentStateKey}");
        }

        public override void Exit() => calls.Add($"{name}.Exit@{machine().CurrentStateKey}");

        public override void Execute() => calls.Add($"{name}.Execute");
    }

    [Fact]
    public void ChangesExitTheOldStateBeforeTheKeyMovesAndEnterTheNewOneAfter()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var machine = new StateManager();
        var a = new Recorder("A", calls, () => machine);
        var b = new Recorder("B", calls, () => machine);
        machine.AddState(Keys.A, a);
        machine.AddState(Keys.B, b);
        machine.Configure("owner");

        // Before the first change there is no current state, and an update does nothing.
        machine.UpdateExecute();
        Assert.Empty(calls);
        machine.ChangeState(Keys.A);
        Assert.Null(machine.LastState);
        machine.ChangeState(Keys.B);
        machine.UpdateExecute();
        // Changing to the current key is not skipped: B exits and enters again, and so becomes its
        // own LastState.
        machine.ChangeState(Keys.B);

        Assert.Equal(["A.Enter@A", "A.Exit@A", "B.Enter@B", "B.Execute", "B.Exit@B", "B.Enter@B"], calls);
        Assert.Same(b, machine.LastState);
        Assert.Equal("owner", b.EnteredWith);
        Assert.Equal(["Change state to: A", "Change state to: B", "Change state to: B"], host.Log.Warnings);
    }

    [Fact]
    public void AnUnregisteredKeyIsAnErrorThatChangesNothingEvenWhenItsNumberMatches()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var machine = new StateManager();
        machine.AddState(Keys.A, new Recorder("A", calls, () => machine));
        machine.ChangeState(Keys.A);

        var error = Assert.Throws<KeyNotFoundException>(() => machine.ChangeState(Other.A));
        Assert.Equal("State A selectionMode exist in state stack", error.Message);
        // The key is looked up before anything is exited, so a failed change leaves A running.
        Assert.Equal(Keys.A, machine.CurrentStateKey);
        Assert.Equal(["A.Enter@A"], calls);
        Assert.Throws<ArgumentException>(() => machine.AddState(Keys.A, new Recorder("A2", calls, () => machine)));
    }
}
