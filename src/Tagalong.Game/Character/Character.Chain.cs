namespace Tagalong.Game;

/// <summary>The runner's chain: followers join, are lost, leave with a gem, and the gain and loss effects.</summary>
public sealed partial class Character
{
    /// <summary>Obstacles that knocked the runner back this level; each cost a follower, or the run when none was left.</summary>
    public int Hits { get; private set; }

    /// <summary>Followers lost this level to obstacles and breakable walls; those leaving with a gem are not lost.</summary>
    public int FollowersLost { get; private set; }

    /// <summary>Adds one follower at the back, straight behind the head; with <paramref name="bounce"/> the chain pulses.</summary>
    public void Increase(bool bounce)
    {
        var clone = TakeSpareFollower() ?? Instantiate(body, Transform.Parent);
        clone.Transform.SetPositionAndRotation(positions[positions.Count - 1], Quaternion.Identity);
        // A clone starts at the leader's size.
        clone.Transform.LocalScale *= followerScale;
        clone.Init();
        bodyParts.Add(clone);

        clone.Transform.Position = head.TransformPoint(new Vector3(0f, 0f, -bodyDistance * bodyParts.Count));
        positions.Add(clone.Transform.Position);
        clone.Name = CountTexts.FollowerName(positions.Count);
        ShowAmount();

        if (bounce)
        {
            StartWave();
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
        Hits++;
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

            ShowLossBurst(head.Position + forward * bodyDistance + head.Up);

            bodyParts.RemoveAt(1);
            positions.RemoveAt(1);
            FollowersLost++;
            Move();
            head.Rotation = Rotations.LookRotation((head.Position - bodyParts[0].Transform.Position).Normalized(), Vector3.UnitY);

            hitObstacleTime = Time.RealtimeSinceStartup;
            ShowAmount();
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
            FollowersLost++;
            Move();
            hitObstacleTime = Time.RealtimeSinceStartup;
            ShowAmount();

            ShowLossBurst(head.Position);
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
        FollowersLost++;
        positions.RemoveAt(positions.Count - 1);
        ShowAmount();

        ShowLossBurst(head.Position + forward * bodyDistance + head.Up);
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
        PlayHeadEffect(PoolTags.GainPopup, new Vector3(0f, 0.2f, 0f));
        SoundManager.Instance?.PlaySFX(SoundNames.FollowerGained, 0.3f);
        Taptic.Light();
    }

    /// <summary>The loss effect over the head, its sound and a light pulse.</summary>
    public void DecreaseAnimation()
    {
        ShowLossPop();
        SoundManager.Instance?.PlaySFX(SoundNames.FollowerLost, 0.5f);
        Taptic.Light();
    }

    /// <summary>A wave of pulses from the head backwards over the followers, one follower every <see cref="WaveStep"/> seconds.</summary>
    private void StartWave()
    {
        if (bodyParts.Count == 0) return;
        bodyParts[0].Scale(bodyPartScaleFactor, PulseTime);
        waves.Add(new Wave(0, World.Current.Clock.Time + WaveStep));
    }

    // After the frame's moves and hits, so a wave pulses the chain as it stands at the end of the frame.
    protected override void LateUpdate()
    {
        PlayDueBursts();
        if (waves.Count == 0) return;
        var now = World.Current.Clock.Time;
        var write = 0;
        for (var read = 0; read < waves.Count; read++)
        {
            var wave = waves[read];
            // The same slack as timed waits, so summed frame times land on the frame they should.
            if (now + 1e-6 >= wave.Next)
            {
                // The chain may change between steps, so the bound is read every time.
                var index = wave.Index + 1;
                if (index >= bodyParts.Count) continue;
                bodyParts[index].Scale(bodyPartScaleFactor, PulseTime);
                wave = new Wave(index, now + WaveStep);
            }
            waves[write++] = wave;
        }
        waves.RemoveRange(write, waves.Count - write);
    }

    protected override void OnDisable()
    {
        // A wave belongs to the active runner, as a routine would.
        if (!GameObject.ActiveInHierarchy)
        {
            waves.Clear();
            ClearLossEffects();
        }
    }

    private void PlayHeadEffect(string tag, Vector3 localPosition)
    {
        var pool = CoolPool.Instance;
        var effect = pool?.Spawn<GameObject>(tag);
        if (effect == null) return;
        effect.SetActive(true);
        effect.Transform.SetParent(head, false);
        effect.Transform.LocalPosition = localPosition;
        pool!.Despawn(tag, effect, 1.5f);
    }

    /// <summary>Hides the count over the head: at the finish the blocks and the multiplier tell the story.</summary>
    public void HideCount()
    {
        if (amountText != null) amountText.GameObject.SetActive(false);
    }

    private void ShowAmount()
    {
        if (amountText != null) amountText.Text = CountTexts.Number(positions.Count);
    }

    /// <summary>
    /// Clones the leader <paramref name="count"/> times under a hidden holder, so the pickups of the level
    /// find a follower ready instead of cloning on the frame they happen. A spare is not awake until it is used.
    /// </summary>
    private void WarmSpareFollowers(int count)
    {
        if (count <= 0) return;
        if (spareHolder == null || spareHolder.IsDestroyed)
        {
            // Beside the runner, where the clones go: under its parent, or at the root of the active scene.
            spareHolder = new GameObject("Spare Followers", Transform.Parent);
            spareHolder.SetActive(false);
            spareFollowers.Clear();
        }
        while (spareFollowers.Count < count)
        {
            var spare = Instantiate(body, spareHolder.Transform);
            spare.PrepareAnimator();
            spareFollowers.Push(spare);
        }
        // Room for every pickup, so the chain's lists, and those of the place the figures join, do not grow on the frame one happens.
        bodyParts.EnsureCapacity(bodyParts.Count + count);
        positions.EnsureCapacity(positions.Count + count);
        freeBabies.EnsureCapacity(bodyParts.Capacity);
        var parent = Transform.Parent;
        if (parent != null) parent.ReserveChildren(count);
        else spareHolder.Scene?.ReserveRoots(count);
    }

    /// <summary>
    /// A spare follower set up as a clone of the leader made now would be: the leader's current poses,
    /// active states and layers throughout, in the same place. Null when none is left or it could not match.
    /// </summary>
    private Baby? TakeSpareFollower()
    {
        if (spareFollowers.Count == 0 || spareHolder == null || spareHolder.IsDestroyed) return null;
        var parent = Transform.Parent;
        // A clone without a parent goes to the active scene; the spares live where the holder is.
        if (parent == null ? spareHolder.Scene != World.Current.Scenes.ActiveScene : spareHolder.Transform.Parent != parent) return null;
        var spare = spareFollowers.Peek();
        var leader = body.Transform;
        if (spare.IsDestroyed || !SameShape(leader, spare.Transform))
        {
            // Cloning keeps the chain right; the spares are of no use any more.
            spareFollowers.Clear();
            return null;
        }
        spareFollowers.Pop();
        CopyState(leader, spare.Transform);
        if (parent == null && leader.Parent != null)
        {
            // A clone placed at a scene root starts where the leader is in the world.
            spare.Transform.SetLocalPositionAndRotation(leader.Position, leader.Rotation);
            spare.Transform.LocalScale = leader.LossyScale;
        }
        // Joining the active parent or scene wakes the figure, as placing a new clone there would.
        spare.Transform.SetParent(parent, false);
        return spare;
    }

    private static bool SameShape(Transform a, Transform b)
    {
        var count = a.ChildCount;
        if (b.ChildCount != count) return false;
        for (var i = 0; i < count; i++)
        {
            if (!SameShape(a.GetChild(i), b.GetChild(i))) return false;
        }
        return true;
    }

    private static void CopyState(Transform from, Transform to, bool root = true)
    {
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        var source = from.GameObject;
        var target = to.GameObject;
        // The root keeps its clone's name until the chain names it.
        if (!root) target.Name = source.Name;
        target.Tag = source.Tag;
        target.Layer = source.Layer;
        // The holder is inactive, so this wakes nothing yet.
        if (target.ActiveSelf != source.ActiveSelf) target.SetActive(source.ActiveSelf);
        for (var i = 0; i < from.ChildCount; i++) CopyState(from.GetChild(i), to.GetChild(i), root: false);
    }
}
