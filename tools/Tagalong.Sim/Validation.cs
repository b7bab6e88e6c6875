using System.Collections.Concurrent;

namespace Tagalong.Sim;

/// <summary>Plays many levels across threads; each level has its own world, so the results do not depend on the order of play.</summary>
internal static class Validation
{
    /// <summary>The results in the order of <paramref name="levels"/>, played on up to <paramref name="jobs"/> threads.</summary>
    public static IReadOnlyList<LevelResult> Run(IReadOnlyList<int> levels, int seed, int jobs)
    {
        var results = new LevelResult[levels.Count];
        // One level per item: levels differ in length, so handing them out one by one keeps every thread busy.
        var partitioner = Partitioner.Create(0, levels.Count, 1);
        Parallel.ForEach(partitioner, new ParallelOptions { MaxDegreeOfParallelism = jobs }, range =>
        {
            for (var i = range.Item1; i < range.Item2; i++) results[i] = LevelPlayer.Play(levels[i], seed);
        });
        return results;
    }
}
