namespace Tagalong.Game;

/// <summary>A figure waiting on the track: taking it adds a follower to the chain.</summary>
public sealed class BabyElement : Element
{
    /// <summary>Holder of the figure model shown on the track.</summary>
    public GameObject? model;

    protected override void Awake() => RefreshModel();

    public override void Init()
    {
    }

    public override void ManualValidate() => Init();

    /// <summary>Dresses the waiting figure in the selected skin, like the runner's own figures.</summary>
    public void RefreshModel()
    {
        var skin = Profile.Instance?.CurrentSkin ?? PlayerSkin.Default;
        if (skin == PlayerSkin.Default) return;

        var builtIn = GetComponentInChildren<SkinModel>();
        var template = AssetManager.Instance?.GetSkinModel(skin);
        if (template == null)
        {
            // Hiding the built-in model would leave nothing to take.
            Log.Warning("The skin model of " + skin + " is missing; the waiting figure keeps its own model.");
            return;
        }
        builtIn?.GameObject.SetActive(false);
        var clone = Instantiate(template, model != null ? model.Transform : Transform);
        Utils.SetLayerRecursively(clone.GameObject, GameConstanst.Element);
    }

    public override void OnHit(GameObject collider)
    {
        GameObject.SetActive(false);
        Runner?.Increase(bounce: true);
    }
}
