namespace Tagalong.Game;

/// <summary>Keeps its object turned like the main camera, so labels and sprites always face the view.</summary>
public sealed class BillboardObject : Behaviour
{
    protected override void Update()
    {
        var view = Camera.Main;
        if (view != null) Transform.Rotation = view.Transform.Rotation;
    }
}
