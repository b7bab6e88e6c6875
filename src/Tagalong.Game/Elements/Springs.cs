namespace Tagalong.Game;

/// <summary>A spring pad: the runner jumps and the spring pops up.</summary>
public sealed class Springs : Element
{
    /// <summary>Local height the spring's moving part pops up to.</summary>
    private const float POP_HEIGHT = 0.5f;

    /// <summary>The spring's moving part.</summary>
    public GameObject? model;

    public override void Init()
    {
    }

    public override void OnHit(GameObject collider)
    {
        Runner?.Jump();
        if (model == null) return;
        // The hit repeats every frame of the overlap; the pop toward the same height runs once.
        var part = model.Transform;
        if (Tweens.IsTweening(part) || part.LocalPosition.Y == POP_HEIGHT) return;
        part.TweenLocalMoveY(POP_HEIGHT, 0.1f).SetRecyclable();
    }
}
