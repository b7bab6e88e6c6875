namespace Tagalong.Game;

/// <summary>Effects that leave their element when it is taken and play on under the pool manager.</summary>
internal static class ElementEffects
{
    /// <summary>Seconds a released effect lives when none of its bursts lasts longer.</summary>
    public const float EFFECT_LIFETIME = 3f;

    /// <summary>
    /// Moves the effect under the pool manager's object, keeping its world pose, and shows it. The pool
    /// survives level reloads, so the effect is destroyed once it has played instead of piling up there.
    /// </summary>
    public static void Release(GameObject? effect)
    {
        if (effect == null || effect.IsDestroyed) return;
        effect.Transform.SetParent(CoolPool.Instance?.Transform, worldPositionStays: true);
        effect.SetActive(true);
        var burst = effect.GetComponentInChildren<ParticleBurst>(includeInactive: true);
        var lifetime = burst != null ? MathF.Max(EFFECT_LIFETIME, burst.Lifetime + 0.5f) : EFFECT_LIFETIME;
        GameObject.Destroy(effect, lifetime);
    }
}
