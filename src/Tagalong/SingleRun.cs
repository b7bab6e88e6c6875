using System.Globalization;
using Tagalong.Engine;
using Tagalong.Game;

namespace Tagalong;

/// <summary>
/// Ends the game after one run, as a level played from the editor does: once the run is won or lost it logs how
/// it went and asks the host to quit. Seconds are game seconds from the start tap to the result, so a pause
/// does not count; followers are those that reached the finish, before any went off to the bonus blocks.
/// </summary>
public sealed class SingleRun : Behaviour
{
    private Gameplay? run;
    private double startedAt = double.NaN;
    private int? followersAtFinish;
    private bool ended;

    /// <summary>Watches <paramref name="world"/>'s runs from now on; the world must be current.</summary>
    public static void Watch(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = new GameObject("Single run");
        GameObject.DontDestroyOnLoad(holder);
        holder.AddComponent<SingleRun>();
    }

    /// <summary>The line logged for a run that ended after <paramref name="seconds"/>; <paramref name="followers"/> is null for a lost one.</summary>
    public static string Outcome(int? followers, double seconds) => followers is { } count
        ? string.Create(CultureInfo.InvariantCulture, $"The level was won with {count} followers in {seconds:0.0} s.")
        : string.Create(CultureInfo.InvariantCulture, $"The level was lost after {seconds:0.0} s.");

    protected override void Update()
    {
        if (ended || Gameplay.Instance is not { } gameplay) return;
        if (!ReferenceEquals(gameplay, run))
        {
            run = gameplay;
            startedAt = double.NaN;
            followersAtFinish = null;
        }
        var now = World.Current.Clock.Time;
        if (gameplay.IsPlaying)
        {
            if (double.IsNaN(startedAt)) startedAt = now;
            if (followersAtFinish == null && gameplay.Level?.CurrentPart is FinishLine) followersAtFinish = gameplay.Character.Babies.Count;
            return;
        }
        // Still on the home screen.
        if (double.IsNaN(startedAt)) return;
        ended = true;
        var won = gameplay.Finished || gameplay.HasWon;
        Log.Info(Outcome(won ? followersAtFinish ?? gameplay.Character.Babies.Count : null, now - startedAt));
        World.Current.QuitRequested = true;
    }
}
