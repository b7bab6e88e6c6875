namespace Tagalong.Game;

/// <summary>The runner's steering: drags and keys move the head sideways, and jumps lift it.</summary>
public sealed partial class Character
{
    /// <summary>Reads the drag and the keys, steers the head and advances a jump.</summary>
    public void DoSwpie()
    {
        touchPosition = Vector3.One;
        flag = PrimaryPointer(out var screen);
        var local = head.LocalPosition;
        if (flag)
        {
            touchPosition = new Vector3(screen.X, screen.Y, TouchDepth);
            var w = mainCamera.ScreenToWorldPoint(touchPosition);
            var x = LateralOf(w) * DragScale;
            if (!isTouchDown)
            {
                isTouchDown = true;
                touchPositionOrigin = new Vector3(x, w.Y, w.Z);
                playerPositionOrigin = local;
            }
            num = Mathf.Clamp(playerPositionOrigin.X + (x - touchPositionOrigin.X), -roadWith, roadWith);
            laneTime = Mathf.Lerp(local.X, num, Time.SmoothDeltaTime * LaneSmoothing);
        }
        else
        {
            isTouchDown = false;
        }

        // The arrow keys are a player's control on the desktop, so they keep to the road like a drag.
        var keys = (Input.GetKey(Key.RightArrow) ? 1 : 0) - (Input.GetKey(Key.LeftArrow) ? 1 : 0);
        var sideways = keySteering.Step(keys, Time.DeltaTime, swipeSpeed);
        if (sideways != 0f) laneTime = Mathf.Clamp(laneTime + sideways, -roadWith, roadWith);

        head.LocalPosition = new Vector3(laneTime, headY, local.Z);

        jumpTime += Time.DeltaTime;
        if (jumpTime > jumpTotalTime)
        {
            jumpTime = jumpTotalTime;
            jumping = false;
        }

        if (Input.GetKeyDown(Key.Space)) Jump();

        // At the jump's end the formula is 0 only up to rounding; the head lands exactly on the road.
        headY = jumpTime >= jumpTotalTime ? 0f : startVelocity * jumpTime - 0.5f * gravity * jumpTime * jumpTime;
    }

    /// <summary>Starts a jump unless one is in progress.</summary>
    public void Jump()
    {
        if (jumping) return;
        jumping = true;
        jumpTime = 0f;
        jumpTotalTime = 2f * startVelocity / gravity;
        SoundManager.Instance?.PlaySFX(SoundNames.Jump, 0.6f);
    }

    // Sideways distance in the camera's own frame, so a drag steers the same way whichever way the road heads.
    private float LateralOf(Vector3 worldPoint)
    {
        var view = mainCamera.Transform;
        return Vector3.Dot(worldPoint - view.Position, view.Right);
    }

    private static bool PrimaryPointer(out Vector2 position)
    {
        if (Input.GetMouseButton(0))
        {
            position = Input.MousePosition;
            return true;
        }
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            position = touch.Position;
            return true;
        }
        position = default;
        return false;
    }
}
