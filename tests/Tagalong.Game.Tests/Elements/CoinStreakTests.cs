/*
 * Checks the rising pitch of coin sounds, first through a real run past placed coins and then on
 * CoinStreak alone with explicit times.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Elements;

public class CoinStreakTests
{
    /// <summary>
    /// Equal temperament: 12 semitones double the pitch, so 0 gives 1 and 12 gives 2.
    /// </summary>
    private static float Semitones(int n) => MathF.Pow(2f, n / 12f);

    [Fact]
    public void CoinsInQuickSuccessionRiseInPitchAtTheTablesVolumeAndAPauseStartsAgain()
    {
        using var rig = RunFixture.Waiting(followers: 0);
        // At 10 units a second: four coins 0.2 s apart, a gap of well over a second, then two more.
        foreach (var z in new[] { 10f, 12f, 14f, 16f, 32f, 34f }) ElementRig.Place<CoinElement>(z).Init();

        rig.Gameplay.Play();
        rig.Host.StepUntil(() => rig.Character.Transform.Position.Z > 36f, 600);

        var gems = rig.Host.Sounds.Where(s => s.ClipName == SoundNames.Coin).ToList();
        Assert.Equal(6, gems.Count);
        Assert.All(gems, g => Assert.Equal(0.45f, g.Volume, 4));
        // Steps of 0, 2, 4 and 5 semitones; the 16-unit gap takes 1.6 s, so the fifth coin returns
        // to 1.
        float[] expected = [1f, Semitones(2), Semitones(4), Semitones(5), 1f, Semitones(2)];
        Assert.Equal(expected, gems.Select(g => g.Pitch), (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Theory]
    [InlineData(0.125, 12)]
    [InlineData(CoinStreak.MaxGapSeconds - 0.001, 12)]
    [InlineData(CoinStreak.MaxGapSeconds + 0.001, 0)]
    public void ALongStreakStaysAnOctaveUpUntilAGapPastTheLimit(double gap, int step)
    {
        var streak = new CoinStreak();
        // Twelve coins end at 1.375 s; the thirteenth, timed below, falls just inside or outside
        // the limit.
        for (var i = 0; i < 12; i++) streak.Next(i * 0.125);
        Assert.Equal(Semitones(step), streak.Next(11 * 0.125 + gap), 4);
    }
}
