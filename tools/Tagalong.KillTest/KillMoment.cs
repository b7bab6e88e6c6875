namespace Tagalong.KillTest;

/// <summary>When a kill is sent.</summary>
internal enum KillMoment
{
    /// <summary>After a random delay from the game's load line.</summary>
    Random,

    /// <summary>As soon as the temporary file appears, before it is moved into place.</summary>
    DuringWrite,

    /// <summary>As soon as the temporary file has been moved over "user.dat".</summary>
    AfterWrite,
}
