namespace Tagalong.Game;

/// <summary>A breakable wall: it takes the last follower once, lets the runner through and flies apart.</summary>
public sealed class BreakObstacle : Element
{
    /// <summary>Pieces that fly apart when the wall breaks.</summary>
    public GameObject[] fragments = [];

    /// <summary>A cloud of grit played where the wall breaks; optional.</summary>
    public ParticleBurst? dust;

    public override void Init()
    {
    }

    public override void OnHit(GameObject collider)
    {
        DisableColliders();
        var runner = Runner;
        runner?.DecreaseLast();
        runner?.ForceFlow();
        dust?.Play();
        for (var i = 0; i < fragments.Length; i++)
        {
            var fragment = fragments[i]?.Transform;
            if (fragment == null) continue;
            var d = ObstacleMath.InsideUnitCircle() * CosmeticRandom.Range(3, 6);
            // Ahead, the way the runner broke through, never back at it.
            fragment.TweenLocalJump(new Vector3(d.X, 0f, MathF.Abs(d.Y)), CosmeticRandom.Range(2, 4), 1, 1f).SetRecyclable();
            fragment.TweenRotate(ObstacleMath.RandomTumble(), 0.5f, RotateMode.FastBeyond360).SetRecyclable();
            fragment.TweenScale(0f, 0.5f).SetDelay(0.5f).SetRecyclable();
        }
    }
}
