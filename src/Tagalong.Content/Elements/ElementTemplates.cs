namespace Tagalong.Content;

/// <summary>
/// The templates of every track element kind, registered as "Elements/" + the kind's class name, and the
/// placing calls that levels are built with. Models are plain shapes in colours that tell the kinds apart:
/// gold and green for what the runner wants, blue for boosts, red and orange for what costs a figure.
/// </summary>
internal static class ElementTemplates
{
    public const string Folder = "Elements/";

    /// <summary>Every element kind with a template, in the order they are registered.</summary>
    public static readonly Type[] Kinds =
    [
        typeof(BabyElement), typeof(CoinElement), typeof(KeyElement), typeof(SpeedUp), typeof(Springs),
        typeof(Kicker), typeof(MegaKicker), typeof(BonusCoinElement), typeof(GroupElement),
        typeof(SimpleObstacle), typeof(BlockObstacle), typeof(BoxObstacle), typeof(BreakObstacle),
        typeof(ColorObstacle), typeof(CubeObstacle), typeof(PatrolObstacle), typeof(SpinObstacle),
    ];

    public static string PathOf(Type kind) => Folder + kind.Name;

    /// <summary>
    /// Registers a loader per kind that builds its template on first use, so only the kinds a level places are
    /// built; the waiting figure wears the registered default figure when there is one.
    /// </summary>
    public static void Register(AssetRegistry assets)
    {
        var builders = new Dictionary<Type, Func<GameObject>>
        {
            [typeof(BabyElement)] = () => PickupTemplates.WaitingFigure(assets.Load<GameObject>(PlayerSkin.Default + "Model") ?? FigureModels.Build(PlayerSkin.Default)),
            [typeof(CoinElement)] = PickupTemplates.Coin,
            [typeof(KeyElement)] = PickupTemplates.Key,
            [typeof(SpeedUp)] = PickupTemplates.SpeedPad,
            [typeof(Springs)] = PickupTemplates.Spring,
            [typeof(Kicker)] = PickupTemplates.Ramp,
            [typeof(MegaKicker)] = PickupTemplates.BigRamp,
            [typeof(BonusCoinElement)] = PickupTemplates.BonusBlock,
            // A row of the registered coin, so both kinds share its meshes.
            [typeof(GroupElement)] = () => PickupTemplates.CoinRow(Template<CoinElement>(assets)),
            [typeof(SimpleObstacle)] = ObstacleTemplates.Wall,
            [typeof(BlockObstacle)] = ObstacleTemplates.BlockRow,
            [typeof(BoxObstacle)] = ObstacleTemplates.BoxColumns,
            [typeof(BreakObstacle)] = ObstacleTemplates.BrickWall,
            [typeof(ColorObstacle)] = ObstacleTemplates.NumberedCells,
            [typeof(CubeObstacle)] = ObstacleTemplates.CubeRow,
            [typeof(PatrolObstacle)] = ObstacleTemplates.Patrol,
            [typeof(SpinObstacle)] = ObstacleTemplates.SpinningBar,
        };
        foreach (var kind in Kinds)
        {
            var build = builders[kind];
            assets.RegisterLoader(PathOf(kind), () =>
            {
                var template = build();
                // The runner's hit query sees only the element layer, so every part of an element is on it.
                Utils.SetLayerRecursively(template, GameConstanst.Element);
                return template;
            });
        }
    }

    /// <summary>The template of kind <typeparamref name="T"/> registered with <paramref name="assets"/>, by default the running world's.</summary>
    public static GameObject Template<T>(AssetRegistry? assets = null) where T : Element =>
        (assets ?? World.Current.Assets).Load<GameObject>(PathOf(typeof(T)))
        ?? throw new InvalidOperationException("The element template '" + PathOf(typeof(T)) + "' is not registered.");

    /// <summary>
    /// A copy of the kind's template under <paramref name="road"/> (a road segment, a flight part or a group) at
    /// <paramref name="position"/> along it; <paramref name="configure"/> then adjusts the copy. Templates come
    /// from <paramref name="assets"/>, by default the running world's.
    /// </summary>
    public static T Place<T>(Transform road, float position, Action<T>? configure = null, AssetRegistry? assets = null) where T : Element
    {
        var copy = GameObject.Instantiate(Template<T>(assets), road);
        copy.Name = typeof(T).Name;
        var element = copy.GetComponent<T>()!;
        element.SetPosition(position);
        configure?.Invoke(element);
        return element;
    }

    /// <summary>The non-generic <see cref="Place{T}"/>, for a kind named by data.</summary>
    public static Element Place(Type kind, Transform road, float position, AssetRegistry? assets = null)
    {
        var template = (assets ?? World.Current.Assets).Load<GameObject>(PathOf(kind))
            ?? throw new InvalidOperationException("The element template '" + PathOf(kind) + "' is not registered.");
        var copy = GameObject.Instantiate(template, road);
        copy.Name = kind.Name;
        var element = (Element)copy.GetComponent(kind)!;
        element.SetPosition(position);
        return element;
    }

    /// <summary>
    /// Moves what an element shows and what it is hit by sideways (x) or up (y), keeping its place on the road,
    /// which always puts an element on the centre line. A group moves each of its members. Only for kinds whose
    /// code reads no column layout: the counted and moving obstacles keep their own layout.
    /// </summary>
    public static void Shift(Element element, Vector3 offset)
    {
        var node = element.Transform;
        if (element is GroupElement)
        {
            for (var i = 0; i < node.ChildCount; i++)
            {
                var member = node.GetChild(i).GameObject.GetComponent<Element>();
                if (member != null) Shift(member, offset);
            }
            return;
        }
        for (var i = 0; i < node.ChildCount; i++) node.GetChild(i).LocalPosition += offset;
        foreach (var box in element.GameObject.GetComponents<BoxCollider>()) box.Center += offset;
        foreach (var sphere in element.GameObject.GetComponents<SphereCollider>()) sphere.Center += offset;
        foreach (var capsule in element.GameObject.GetComponents<CapsuleCollider>()) capsule.Center += offset;
    }

    /// <summary>Moves an element into a lane: <paramref name="x"/> from the centre line, within the road's half width.</summary>
    public static void Lane(Element element, float x) => Shift(element, new Vector3(x, 0f, 0f));
}
