using System.Numerics;

namespace Tagalong.Engine;

/// <summary>One finger on the screen this frame, in pixels from the top-left corner.</summary>
/// <param name="FingerId">Stable for the touch's life; 0 is the mouse's primary button.</param>
/// <param name="Position">Where the finger is this frame.</param>
/// <param name="DeltaPosition">How far it moved since the last frame; zero on the frame it began.</param>
/// <param name="Phase">Began, moved, stationary, ended or canceled.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
