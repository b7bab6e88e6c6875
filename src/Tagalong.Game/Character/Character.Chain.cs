using System.Collections;

namespace Tagalong.Game;

/// <summary>The runner's chain: followers join, are lost, leave with a gem, and the gain and loss effects.</summary>
public sealed partial class Character
{
    /// <summary>Adds one follower at the back, straight behind the head; with <paramref name="bounce"/> the chain pulses.</summary>
    public void Increase(bool bounce)
    {
        var clone = Instantiate(body, Transform.Parent);
        clone.Transform.SetPositionAndRotation(positions[positions.Count - 1], Quaternion.Identity);
        clone.Init();
        bodyParts.Add(clone);

        clone.Transform.Position = head.TransformPoint(new Vector3(0f, 0f, -bodyDistance * bodyParts.Count));
        positions.Add(clone.Transform.Position);
        clone.Name = "Body " + positions.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowAmount();

        if (bounce)
        {
            StartCoroutine(CRScaleAllBodies());
            IncreaseAnimation();
        }
    }

    /// <summary>
    /// Loses one follower after a collision: the runner is knocked back a body length and slowed down.
    /// With no follower left the level is lost. Returns the lost figure's object.
    /// </summary>
    public GameObject? Decrease()
    {
        waitingAtStart = false;
        DecreaseAnimation();
        var gameplay = Gameplay.Instance!;
        gameplay.SpeedDown();

        if (bodyParts.Count >= 2)
        {
            var lost = bodyParts[1];
            var p0 = bodyParts[0].Transform.Position;
            lost.Transform.Position = head.Position;
            lost.Explode(false);

            gameplay.Level!.ThrowBack(bodyDistance);
            positions[0] = positions[1];
            head.Position = p0;

            var burst = SpawnBurst(head.Position + forward * bodyDistance + head.Up);

            bodyParts.RemoveAt(1);
            positions.RemoveAt(1);
            Move();
            head.Rotation = Rotations.LookRotation((head.Position - bodyParts[0].Transform.Position).Normalized(), Vector3.UnitY);

            hitObstacleTime = Time.RealtimeSinceStartup;
            ShowAmount();
            ReturnBurst(burst);
            return lost.GameObject;
        }

        if (bodyParts.Count == 1)
        {
            var lost = bodyParts[0];
            lost.Transform.Position = head.Position;
            lost.Explode(false);

            gameplay.Level!.ThrowBack(bodyDistance);
            bodyParts.RemoveAt(0);
            positions.RemoveAt(positions.Count - 1);
            Move();
            hitObstacleTime = Time.RealtimeSinceStartup;
            ShowAmount();

            ReturnBurst(SpawnBurst(head.Position));
            return lost.GameObject;
        }

        gameplay.Lose();
        return null;
    }

    /// <summary>
    /// Loses the last follower where it stands, without knock-back, slow-down or hit window; with no
    /// follower left the level is lost. Returns the lost figure's object.
    /// </summary>
    public GameObject? DecreaseLast()
    {
        waitingAtStart = false;
        DecreaseAnimation();
        if (bodyParts.Count == 0)
        {
            Gameplay.Instance!.Lose();
            return null;
        }

        var lost = bodyParts[bodyParts.Count - 1];
        bodyParts.RemoveAt(bodyParts.Count - 1);
        positions.RemoveAt(positions.Count - 1);
        ShowAmount();

        ReturnBurst(SpawnBurst(head.Position + forward * bodyDistance + head.Up));
        lost.Transform.Position = positions[0];
        return lost.GameObject;
    }

    /// <summary>The front follower leaves the chain to carry a gem; without followers the leader's own point goes.</summary>
    public void FreeFirst()
    {
        waitingAtStart = false;
        if (bodyParts.Count > 0)
        {
            freeBabies.Add(bodyParts[0]);
            bodyParts.RemoveAt(0);
        }
        if (positions.Count > 0)
        {
            positions.RemoveAt(positions.Count - 1);
            ShowAmount();
        }
    }

    /// <summary>Ends the hit window at once.</summary>
    public void ForceFlow()
    {
        hitObstacleTime = float.NegativeInfinity;
        hitObstacle = false;
    }

    /// <summary>Sends the trigger to the leader and every follower in the chain; free figures keep theirs.</summary>
    public void SwitchAnimation(Baby.BabyTrigger trigger)
    {
        body.SwitchAnimation(trigger);
        for (var i = 0; i < bodyParts.Count; i++) bodyParts[i].SwitchAnimation(trigger);
    }

    /// <summary>The gain effect over the head, its sound and a light pulse.</summary>
    public void IncreaseAnimation()
    {
        PlayHeadEffect(IncreaseTag);
        SoundManager.Instance?.PlaySFX("DM-CGS-21", 0.3f);
        Taptic.Light();
    }

    /// <summary>The loss effect over the head, its sound and a light pulse.</summary>
    public void DecreaseAnimation()
    {
        PlayHeadEffect(DecreaseTag);
        SoundManager.Instance?.PlaySFX("DM-CGS-01", 0.5f);
        Taptic.Light();
    }

    /// <summary>A wave of pulses from the head backwards over the followers.</summary>
    public IEnumerator CRScaleAllBodies()
    {
        // The chain may change between steps, so the bound is read every time.
        for (var i = 0; i < bodyParts.Count; i++)
        {
            bodyParts[i].Scale(bodyPartScaleFactor, 0.065f);
            yield return ScaleWaveStep;
        }
    }

    private void PlayHeadEffect(string tag)
    {
        var pool = CoolPool.Instance;
        var effect = pool?.Spawn<GameObject>(tag);
        if (effect == null) return;
        effect.SetActive(true);
        effect.Transform.SetParent(head, false);
        effect.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        pool!.Despawn(tag, effect, 1.5f);
    }

    private static GameObject? SpawnBurst(Vector3 position)
    {
        var burst = CoolPool.Instance?.Spawn<GameObject>(ExplodeTag);
        if (burst != null) burst.Transform.Position = position;
        return burst;
    }

    // Every burst goes back to its pool, whatever its template does when it has played.
    private static void ReturnBurst(GameObject? burst)
    {
        if (burst != null) CoolPool.Instance?.Despawn(ExplodeTag, burst, BurstLifetime);
    }

    private void ShowAmount()
    {
        if (amountText != null) amountText.Text = positions.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
