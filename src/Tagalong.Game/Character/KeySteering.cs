namespace Tagalong.Game;

/// <summary>
/// Turns a held steering key into sideways travel as a drag would give it: slow at first and faster the
/// longer the key is held, and never less than a lane per press, so a tap changes lane and a hold crosses
/// the road in about a second.
/// </summary>
internal sealed class KeySteering
{
    /// <summary>Speed the moment a key goes down, units per second.</summary>
    public const float StartSpeed = 3f;

    /// <summary>How fast the speed grows while the key stays down, units per second squared.</summary>
    public const float Acceleration = 5.2f;

    /// <summary>The least a press moves, however short: about one lane of the road.</summary>
    public const float LaneStep = 1.2f;

    private int direction;
    private bool held;
    private float heldTime;
    private float travelled;

    /// <summary>
    /// The sideways move for this frame, given the keys' direction (-1 left, 0 none or both, +1 right),
    /// the frame time and the speed the ramp never exceeds.
    /// </summary>
    public float Step(int keys, float deltaTime, float topSpeed)
    {
        if (keys != 0 && (!held || keys != direction))
        {
            direction = keys;
            heldTime = 0f;
            travelled = 0f;
        }
        held = keys != 0;
        if (direction == 0 || deltaTime <= 0f) return 0f;

        // A released key still finishes its lane, then stops at once.
        var left = held ? float.PositiveInfinity : LaneStep - travelled;
        if (left <= 0f)
        {
            direction = 0;
            return 0f;
        }

        // Speed at the middle of the frame integrates the linear ramp exactly at any frame rate.
        var speed = MathF.Min(topSpeed, StartSpeed + Acceleration * (heldTime + 0.5f * deltaTime));
        var move = MathF.Min(speed * deltaTime, left);
        heldTime += deltaTime;
        travelled += move;
        return direction * move;
    }
}
