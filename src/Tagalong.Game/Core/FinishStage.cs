namespace Tagalong.Game;

/// <summary>The stage the runner and its freed followers land on at the finish, with its own camera and multiplier label.</summary>
public class FinishStage : Behaviour
{
    /// <summary>Where the followers that left the chain with a gem line up.</summary>
    public Transform[] babyPoints = [];

    /// <summary>Takes over from the follow camera halfway through the landing.</summary>
    public Camera finishCamera = null!;

    /// <summary>Shows the multiplier reached, as "X" and the number.</summary>
    public TextLabel3D xText = null!;

    public Transform[] BabyPoints => babyPoints;

    public Camera FinishCamera => finishCamera;

    public TextLabel3D XText => xText;
}
