/*
 * Checks a visit to the chest room: spending keys, dealing coins or a best prize, the offer of
 * more keys, and leaving. ChestWorld sets up a headless host with recorded toasts, a chest sound,
 * skin models and two scene units, and builds the room by hand. Most tests call Open, which builds
 * the room directly, and then OpenNext, which opens chests in order; the leaving test loads the
 * room as a scene unit instead. The profile, the room's openCount and its bestPrizeIndex carry the
 * state between openings. Anything that shapes the prize, such as owned skins or the random seed,
 * must be set before Open.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Screens;

/// <summary>
/// A bare world with a chest room of nine chests built as the room expects them, a model for every
/// skin of the unlock list, a gameplay unit to go back to, and the notices the room showed.
/// </summary>
internal sealed class ChestWorld : IDisposable
{
    /// <summary>
    /// Nine chests make three rounds of three keys: the keys a visit starts with, then two refills.
    /// </summary>
    public const int ChestCount = 9;

    /// <summary>
    /// Passing false registers no skin model, which leaves the room without a skin to show and
    /// makes the best prize a coin amount.
    /// </summary>
    public ChestWorld(bool skinModels = true)
    {
        Host = new HeadlessHost(new HeadlessOptions { RethrowCallbackExceptions = true });
        // The service is a factory, and it hands out the same recorder at each call, so a test can
        // read the messages from Toasts. Property initializers run before this body, so the
        // recorder already exists.
        Host.World.Services.Set<Func<IToastDevice>>(() => Toasts);
        // Eight zero samples are enough, since the tests look at the name of the sound and not at
        // what is heard.
        Host.World.Assets.Register("Sounds/" + SoundNames.ChestOpen, new AudioClip(SoundNames.ChestOpen, new float[8], 8000));
        if (skinModels)
        {
            foreach (var skin in AssetManager.UNLOCK_SKIN_LIST)
            {
                var template = GameObject.CreateTemplate(skin + " Figure");
                template.AddComponent<SkinModel>();
                // The child gives the model some depth, so the layer check on the previews covers
                // nested objects and not just the root.
                new GameObject("Body", template.Transform);
                // The lookup key is the skin name followed by "Model"; the template's own name
                // plays no part in it.
                Host.World.Assets.Register(skin + "Model", template.GetComponent<SkinModel>()!);
            }
        }
        var scenes = Host.World.Scenes;
        scenes.Register(nameof(SceneID.Gameplay), (int)SceneID.Gameplay, _ => new GameObject("Gameplay"));
        // Build returns an inactive room, so the unit has to activate it, just as Open does for a
        // room outside any unit.
        scenes.Register(nameof(SceneID.ChestRoom), (int)SceneID.ChestRoom, _ => Build().GameObject.SetActive(true));
    }

    public HeadlessHost Host { get; }

    public RecordingToasts Toasts { get; } = new();

    public Profile Profile => Profile.Instance!;

    /// <summary>The room built outside any unit, shown and started.</summary>
    public ChestRoom Open()
    {
        var room = Build();
        room.GameObject.SetActive(true);
        Host.Step();
        return room;
    }

    /// <summary>Opens the next closed chest in order.</summary>
    public ChestItemView OpenNext(ChestRoom room)
    {
        // First throws when no closed chest is left, so a room allows nine successful openings.
        // OpenChest is called directly, without the chest's button, and the chest is returned even
        // if it stayed closed for want of a key.
        var chest = room.chests.First(c => c.chest.ActiveSelf);
        room.OpenChest(chest);
        return chest;
    }

    private static ChestRoom Build()
    {
        // Inactive while wired, so the created and shown steps see every field.
        var root = new GameObject("Chest Room");
        root.SetActive(false);
        var room = root.AddComponent<ChestRoom>();
        var wraper = new GameObject("Chests", root.Transform);
        for (var i = 0; i < ChestCount; i++)
        {
            var node = new GameObject("Chest " + i, wraper.Transform);
            // No handler is attached here, unlike the two buttons below. A click on a chest
            // therefore works through what the room or the view adds itself.
            node.AddComponent<Button>();
            new GameObject("Special", node.Transform).SetActive(false);
            // Of the four child objects this one alone starts active. OpenNext relies on that to
            // tell a closed chest from an opened one.
            new GameObject("Closed", node.Transform);
            var coins = new GameObject("Coins", node.Transform);
            new GameObject("Amount", coins.Transform).AddComponent<Text>();
            coins.SetActive(false);
            var item = new GameObject("Item", node.Transform);
            new GameObject("Model", item.Transform);
            item.SetActive(false);
            node.AddComponent<ChestItemView>();
        }
        room.chestWraper = wraper.Transform;
        room.bestPrizeWraper = new GameObject("Best Prize", root.Transform);
        room.gemsModel = new GameObject("Coin Pile", root.Transform);
        room.keys = Enumerable.Range(0, 3).Select(i => new GameObject("Key " + i, root.Transform).AddComponent<Image>()).ToArray();
        room.get3KeyButton = new GameObject("Get 3 Keys", root.Transform).AddComponent<Button>();
        // The call is bound by method name, so a test can use the button's Click and reach the
        // same method as a direct call.
        room.get3KeyButton.OnClick.AddPersistentCall(room, nameof(ChestRoom.Get3Key));
        room.closeButton = new GameObject("Close", root.Transform).AddComponent<Button>();
        room.closeButton.OnClick.AddPersistentCall(room, nameof(ChestRoom.Close));
        room.gemText = new GameObject("Coins", root.Transform).AddComponent<Text>();
        room.guideText = new GameObject("Guide", root.Transform);
        return room;
    }

    public void Dispose() => Host.Dispose();
}

public sealed class ChestRoomTests
{
    /// <summary>
    /// What a chest may deal when it is not the best prize. The best prize starts at 500, so the
    /// two ranges cannot be confused.
    /// </summary>
    private static readonly int[] OrdinaryAmounts = [50, 100, 150, 200, 250];

    /// <summary>Which of the offer, the close button and the guide are up.</summary>
    private static (bool offer, bool close, bool guide) Controls(ChestRoom room) =>
        (room.get3KeyButton!.GameObject.ActiveSelf, room.closeButton!.GameObject.ActiveSelf, room.guideText!.ActiveSelf);

    /// <summary>
    /// A key still held shows alpha 1 and a spent one 0.5. The last image dims first: with two keys
    /// left the row reads 1, 1, 0.5.
    /// </summary>
    private static float[] KeyAlphas(ChestRoom room) => room.keys.Select(k => k!.Color.A).ToArray();

    /// <summary>
    /// Starting from 0 and from 7 must both end at 3, so the visit sets the key count and does not
    /// add to it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void AVisitStartsWithThreeKeysTheGuideAndTheCoins(int keysBefore)
    {
        using var world = new ChestWorld();
        world.Profile.KeyAmount = keysBefore;
        world.Profile.Coins = 120;

        var room = world.Open();

        Assert.Equal(3, world.Profile.KeyAmount);
        Assert.Equal((false, false, true), Controls(room));
        Assert.Equal("120", room.gemText!.Content);
        // The index counts openings from zero. The lowest value, 4, means the fifth opening, which
        // the three starting keys cannot reach.
        Assert.InRange(room.bestPrizeIndex, 4, 9);
        Assert.Same(room, ChestRoom.instance);
        Assert.Equal(ChestWorld.ChestCount, room.chests.Length);
        // The array must keep the order of the child objects, because OpenNext takes the first
        // closed chest from it.
        Assert.Equal(room.chestWraper!.Children.Select(c => c.GameObject.Name), room.chests.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void TheFirstThreeChestsSpendTheKeysThenTheWayOutAndTheOfferAppear()
    {
        using var world = new ChestWorld();
        var room = world.Open();
        var coins = world.Profile.Coins;

        // One entry per opening. The way out and the offer stay hidden until the last key is gone,
        // and the guide disappears at that same moment.
        var expected = new[]
        {
            (keys: 2, alphas: new[] { 1f, 1f, 0.5f }, controls: (false, false, true)),
            (keys: 1, alphas: new[] { 1f, 0.5f, 0.5f }, controls: (false, false, true)),
            (keys: 0, alphas: new[] { 0.5f, 0.5f, 0.5f }, controls: (true, true, false)),
        };
        foreach (var step in expected)
        {
            var chest = world.OpenNext(room);
            Assert.Equal(step.keys, world.Profile.KeyAmount);
            Assert.Equal(step.alphas, KeyAlphas(room));
            Assert.Equal(step.controls, Controls(room));

            Assert.Contains(chest.data.gem, OrdinaryAmounts);
            Assert.Equal(chest.data.gem.ToString(System.Globalization.CultureInfo.InvariantCulture), chest.gem.GetComponent<Text>()!.Content);
            Assert.Equal((false, false, true, false), (chest.special.ActiveSelf, chest.chest.ActiveSelf, chest.gemGroup.ActiveSelf, chest.itemGroup.ActiveSelf));
            // A running total, so both the profile and the coin text are checked after each
            // opening and not just at the end.
            coins += chest.data.gem;
            Assert.Equal(coins, world.Profile.Coins);
            Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), room.gemText!.Content);
        }
        Assert.Equal(3, room.openCount);
    }

    [Fact]
    public void WithoutKeysAChestStaysClosedAndAnOpenedChestTakesNoMoreTaps()
    {
        using var world = new ChestWorld();
        var room = world.Open();
        var opened = world.OpenNext(room);
        var dealt = opened.data.gem;
        var keys = world.Profile.KeyAmount;
        // Two keys are left here, so a second tap could be paid for. Keys, opening count and dealt
        // amount must stay as they were all the same.
        opened.GetComponent<Button>()!.Click();
        Assert.Equal((keys, 1, dealt), (world.Profile.KeyAmount, room.openCount, opened.data.gem));

        // These two openings use up the remaining keys, so the tap on the fourth chest finds none.
        world.OpenNext(room);
        world.OpenNext(room);
        var coins = world.Profile.Coins;
        var closed = room.chests.First(c => c.chest.ActiveSelf);
        closed.GetComponent<Button>()!.Click();

        // A single notice also shows that the earlier tap on the opened chest raised none.
        Assert.Equal(["Need more key"], world.Toasts.Shown);
        Assert.Equal((0, 3, coins), (world.Profile.KeyAmount, room.openCount, world.Profile.Coins));
        Assert.Equal(3, world.Host.SoundNames.Count(n => n == SoundNames.ChestOpen));
        Assert.True(closed.chest.ActiveSelf);
        Assert.False(closed.gemGroup.ActiveSelf);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, 0)]
    [InlineData(NetworkReachability.ReachableViaCarrier, 3)]
    [InlineData(NetworkReachability.ReachableViaLocalArea, 3)]
    public void TheKeyOfferNeedsTheNetworkAndPaysEvenWhenNoAdvertisementIsLoaded(NetworkReachability reachability, int keysAfter)
    {
        using var world = new ChestWorld();
        world.Host.World.Platform.ReachabilityOverride = reachability;
        var room = world.Open();
        // The offer appears once the keys are spent, so the three starting keys have to go first.
        // This also makes the starting count for the click 0.
        for (var i = 0; i < 3; i++) world.OpenNext(room);

        room.get3KeyButton!.Click();

        Assert.Equal(keysAfter, world.Profile.KeyAmount);
        var paid = keysAfter > 0;
        Assert.Equal(paid ? [1f, 1f, 1f] : [0.5f, 0.5f, 0.5f], KeyAlphas(room));
        // Once paid, the offer goes away but the close button stays and the guide does not come
        // back. Without a network the offer remains.
        Assert.Equal((!paid, true, false), Controls(room));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void TheHouseAdsAnswerForTheNetworkSoTheKeyOfferWorksOffline(bool houseAds, int keysAfter)
    {
        using var world = new ChestWorld();
        // No fixed answer: what is installed says, never this machine's network.
        world.Host.World.Platform.ReachabilityOverride = null;
        // Must come before the room opens and the offer is used, since the installed ads are what
        // answers for the network here.
        if (houseAds) Tagalong.Providers.PlatformStandIns.InstallAds(world.Host.World);
        var room = world.Open();
        for (var i = 0; i < 3; i++) world.OpenNext(room);

        room.get3KeyButton!.Click();
        // Gives the host one more step before the keys are read, so a payment that arrives with
        // that step is counted.
        world.Host.Step();

        Assert.Equal(keysAfter, world.Profile.KeyAmount);
    }

    [Fact]
    public void AfterTheNinthChestOnlyTheWayOutRemains()
    {
        using var world = new ChestWorld();
        var room = world.Open();
        // Past the last opening, so every chest deals ordinary coins.
        room.bestPrizeIndex = 9;
        for (var round = 0; round < 3; round++)
        {
            // Round 0 uses the keys of the visit. The two later rounds refill first, which gives 3
            // + 3 + 3 = 9 openings.
            if (round > 0) room.Get3Key();
            for (var i = 0; i < 3; i++) Assert.Contains(world.OpenNext(room).data.gem, OrdinaryAmounts);
        }

        Assert.Equal((0, 9), (world.Profile.KeyAmount, room.openCount));
        // The keys are at 0 again, as after the third chest, but with no chest left to open the
        // offer must stay hidden.
        Assert.Equal((false, true, false), Controls(room));
        Assert.All(room.chests, c => Assert.False(c.special.ActiveSelf));
    }

    [Fact]
    public void ASkinPrizeAtTheChosenOpeningUnlocksTheSkinWithoutCoins()
    {
        using var world = new ChestWorld();
        world.Profile.Coins = 40;
        var room = world.Open();
        // The skin is chosen while the room opens, so it is read here and compared with the
        // profile after the prize chest.
        var skin = room.rewardSkin;
        Assert.NotEqual(PlayerSkin.Default, skin);
        Assert.False(room.gemsModel!.ActiveSelf);
        Assert.Same(room.bestPrizeWraper!.Transform, room.itemPreview!.Transform.Parent);
        Assert.All(new[] { room.itemPreview, room.itemPreviewMini! }.SelectMany(m => m.GetComponentsInChildren<Transform>(includeInactive: true)),
            t => Assert.Equal(GameConstanst.UILayer, t.GameObject.Layer));

        // Openings count from zero: 0 to 2 spend the first keys, 3 is the ordinary chest after the
        // refill, and 4 is the prize.
        room.bestPrizeIndex = 4;
        for (var i = 0; i < 3; i++) world.OpenNext(room);
        room.Get3Key();
        var ordinary = world.OpenNext(room);
        // Read after the ordinary chest has paid, so an unchanged balance below proves that the
        // skin prize adds no coins.
        var coins = world.Profile.Coins;
        var prize = world.OpenNext(room);

        Assert.False(ordinary.special.ActiveSelf);
        Assert.Equal((true, false, false, true), (prize.special.ActiveSelf, prize.chest.ActiveSelf, prize.gemGroup.ActiveSelf, prize.itemGroup.ActiveSelf));
        Assert.Same(prize.model.Transform, room.itemPreviewMini!.Transform.Parent);
        Assert.Equal(Vector3.One, room.itemPreviewMini.Transform.LocalScale);
        Assert.Equal(coins, world.Profile.Coins);
        Assert.True(world.Profile.OwnedSkin(skin));
        Assert.Equal(skin, world.Profile.CurrentSkin);
    }

    /// <summary>
    /// True means that models exist but the listed skins are all owned; false means that skins are
    /// free but no model is registered. Both must lead to coins.
    /// </summary>
    public static TheoryData<bool> CoinPrizeCases => new() { true, false };

    [Theory]
    [MemberData(nameof(CoinPrizeCases))]
    public void WithEverySkinOwnedOrNoModelTheBestPrizeIsALargeCoinAmount(bool allOwned)
    {
        var amounts = new HashSet<int>();
        for (var visit = 0; visit < 40; visit++)
        {
            using var world = new ChestWorld(skinModels: allOwned);
            // Skins and seed have to be in place before Open, because the best prize is already
            // dealt when it returns.
            if (allOwned) foreach (var skin in AssetManager.UNLOCK_SKIN_LIST) world.Profile.UnlockSkin(skin);
            world.Host.World.Random.Reseed(visit);
            var room = world.Open();

            Assert.True(room.gemsModel!.ActiveSelf);
            Assert.Null(room.bestPrize.itemPreview);
            amounts.Add(room.bestPrize.gem);

            // Moves the prize to the first opening. Its content was settled by Open, so the amount
            // stays the one just recorded.
            room.bestPrizeIndex = 0;
            var coins = world.Profile.Coins;
            var prize = world.OpenNext(room);
            Assert.True(prize.special.ActiveSelf);
            Assert.True(prize.gemGroup.ActiveSelf);
            Assert.Equal(coins + room.bestPrize.gem, world.Profile.Coins);
        }
        // Seeded visits, so every amount of the range comes up and nothing outside it.
        Assert.Equal([500, 600, 700, 800, 900, 1000], amounts.Order());
    }

    [Fact]
    public void LeavingReloadsTheGameplayUnitAndDropsTheCoinHandler()
    {
        using var world = new ChestWorld();
        var scenes = world.Host.World.Scenes;
        scenes.Load(nameof(SceneID.Gameplay));
        world.Host.Step();
        SceneMaster.Instance!.OpenScene(SceneID.ChestRoom);
        world.Host.Step(2);
        var room = ChestRoom.instance!;
        // The handle tells one loaded unit from another of the same name, which lets the end of
        // the test see a reload and not just a gameplay unit that stayed.
        var gameplay = scenes.Loaded[0].Handle;

        // The close button is hidden until the three keys are spent.
        for (var i = 0; i < 3; i++) world.OpenNext(room);
        room.closeButton!.Click();
        world.Host.Step();

        Assert.Equal([nameof(SceneID.Gameplay)], scenes.Loaded.Select(u => u.Name));
        Assert.NotEqual(gameplay, scenes.Loaded[0].Handle);
        // A missing entry for the event counts as an empty list. Target is the object a handler
        // belongs to, so the check finds handlers of this room and ignores others.
        Assert.DoesNotContain(EventManager.Instance!.Listeners.GetValueOrDefault(GameEvent.OnCoinChange) ?? [], h => h?.Target == room);
    }
}
