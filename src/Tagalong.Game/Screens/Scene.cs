namespace Tagalong.Game;

/// <summary>Common base of the home, result and skin reward screens; their own steps live in the subclasses.</summary>
public abstract class Scene : Behaviour
{
    protected override void Start() { }

    protected override void Update() { }
}
