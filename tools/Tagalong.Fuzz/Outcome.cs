namespace Tagalong.Fuzz;

/// <summary>How a case ended; every value but <see cref="Passed"/> is a fault of the game.</summary>
internal enum Outcome
{
    Passed,

    /// <summary>An exception escaped the host.</summary>
    Crash,

    /// <summary>The log holds an error line the damage does not explain.</summary>
    UnexpectedError,

    /// <summary>The case did not finish within the watchdog's time.</summary>
    Hang,

    /// <summary>The damaged file is neither in place nor kept aside, and the game could not have read it.</summary>
    FileLost,

    /// <summary>The save after the run is missing, unreadable or holds values the game cannot use.</summary>
    BadSave,
}
