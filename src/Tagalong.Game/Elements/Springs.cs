namespace Tagalong.Game;

/// <summary>A spring pad: the runner jumps and the spring pops up.</summary>
public sealed class Springs : Element
{
    /// <summary>Local height the spring's moving part pops up to.</summary>
    private const float POP_HEIGHT = 0.5f;

    /// <summary>The spring's moving part.</summary>
    public GameObject? model;

    private Tween? pop;

    public override void Init()
    {
    }

    public override void OnHit(GameObject collider)
    {
        Runner?.Jump();
        if (model == null) return;
        // The hit repeats every frame of the overlap; the pop toward the same height runs once.
        if (pop is { IsActive: true } || model.Transform.LocalPosition.Y == POP_HEIGHT) return;
        pop = model.Transform.TweenLocalMoveY(POP_HEIGHT, 0.1f);
    }
}
