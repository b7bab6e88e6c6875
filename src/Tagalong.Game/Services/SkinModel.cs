namespace Tagalong.Game;

/// <summary>The record on each skin's model template: its animator, its neck and its main colour.</summary>
public sealed class SkinModel : Behaviour
{
    public Animator? animator;
    public Transform? neck;
    public Color mainColor = Color.White;
}
