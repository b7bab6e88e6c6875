namespace Tagalong.Game;

// The name is the one level data refers to.
#pragma warning disable CS8981
/// <summary>Gives the renderer on its object a colour picked at random from <see cref="colors"/> when it starts.</summary>
public sealed class changecolor : Behaviour
{
    /// <summary>Candidate colours.</summary>
    public Color[] colors = [Color.Clear, Color.Clear, Color.Clear, Color.Clear, Color.Clear, Color.Clear];

    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer == null || colors.Length == 0) return;
        renderer.Material.Color = colors[CosmeticRandom.Range(0, colors.Length)];
    }
}
#pragma warning restore CS8981
