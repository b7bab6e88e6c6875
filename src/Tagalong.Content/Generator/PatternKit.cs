namespace Tagalong.Content;

/// <summary>
/// Builds the generator's pattern templates: a group whose members stand at distances relative to it, each
/// member a copy of a registered element template, moved into a lane where its kind allows it.
/// </summary>
internal sealed class PatternKit(AssetRegistry assets)
{
    /// <summary>Lanes a wall closes: moved this far to a side, its 2.4 width covers that side and leaves the rest open.</summary>
    public const float SideLane = 1.8f;

    /// <summary>A new group template.</summary>
    public GroupElement Group(string name) => GameObject.CreateTemplate(name).AddComponent<GroupElement>();

    /// <summary>A copy of the kind's template in <paramref name="group"/> at <paramref name="position"/>, <paramref name="lane"/> from the centre line.</summary>
    public T At<T>(GroupElement group, float position, float lane = 0f, Action<T>? configure = null) where T : Element =>
        ElementTemplates.Place<T>(group.Transform, position, element =>
        {
            if (lane != 0f) ElementTemplates.Lane(element, lane);
            configure?.Invoke(element);
        }, assets);

    /// <summary>Where the obstacle of a pattern with <see cref="LeadIn"/> coins stands: far enough on for a lane change.</summary>
    public const float AfterLeadIn = 5f;

    /// <summary>
    /// Two coins at the pattern's start in <paramref name="lane"/>, the safe lane of what follows at <see cref="AfterLeadIn"/>:
    /// they show the way and give the runner room to get there after the pattern before.
    /// </summary>
    public void LeadIn(GroupElement group, float lane)
    {
        At<CoinElement>(group, 0f, lane);
        At<CoinElement>(group, 2.5f, lane);
    }

    /// <summary>A coin <paramref name="height"/> above the road, where only a jump reaches.</summary>
    public CoinElement HighCoin(GroupElement group, float position, float height, float lane = 0f) =>
        At<CoinElement>(group, position, configure: c => ElementTemplates.Shift(c, new Vector3(lane, height, 0f)));

    /// <summary>The registered template of a kind, used as it is.</summary>
    public T Template<T>() where T : Element => ElementTemplates.Template<T>(assets).GetComponent<T>()!;

    /// <summary>Puts every part of a finished pattern on the element layer, where the runner's hit query looks.</summary>
    public static T Done<T>(T pattern) where T : Element
    {
        Utils.SetLayerRecursively(pattern.GameObject, GameConstanst.Element);
        return pattern;
    }
}
