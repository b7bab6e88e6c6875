namespace Tagalong.Autoplay.Tests;

public sealed class SteeringTests
{
    public static TheoryData<string, float, int> Roads => new()
    {
        // A wall on the centre line: passed beside it, nobody lost.
        { nameof(SimpleObstacle), 0f, 3 },
        // A waiting figure out to either side: fetched.
        { nameof(BabyElement), 2f, 4 },
        { nameof(BabyElement), -2f, 4 },
        // The moving obstacles sweep the middle; the runner gets past them whole.
        { nameof(PatrolObstacle), 0f, 3 },
        { nameof(SpinObstacle), 0f, 3 },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void OneThingAheadIsPassedOrTakenAsAPlayerWould(string kind, float lane, int followersAfter)
    {
        const float at = 40f;
        var type = typeof(Element).Assembly.GetType("Tagalong.Game." + kind)!;
        using var game = new GameFixture(7, host => TestRoad.Register(host, (type, at, lane)));
        var lateralAtElement = float.NaN;
        game.RunUntil(() =>
        {
            var level = Gameplay.Instance?.Level;
            if (level == null) return false;
            if (float.IsNaN(lateralAtElement) && level.travelDistance >= at) lateralAtElement = Gameplay.Instance!.character.head.LocalPosition.X;
            return level.travelDistance > at + 15f;
        }, 30f, "Passing the " + kind);

        Assert.Equal(followersAfter, game.Gameplay.character.Babies.Count);
        // The wall is 2.4 wide and the head's capsule 0.3 round: the head went by well to one side.
        if (kind == nameof(SimpleObstacle)) Assert.True(MathF.Abs(lateralAtElement) > 1.5f, $"The head passed the wall at {lateralAtElement}.");
    }
}
