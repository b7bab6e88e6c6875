namespace Tagalong.Autoplay.Tests;

/// <summary>
/// Tests that count what a whole game allocates run by themselves, after the others: while other tests run
/// beside them, a few frames now and then show a few kilobytes the game never asked for (the runtime's
/// allocation buffer of this thread handed back early), which a count of zero cannot tell from a fault.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
