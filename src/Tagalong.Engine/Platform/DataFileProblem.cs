namespace Tagalong.Engine;

/// <summary>Why <see cref="DataFileReader"/> gave no bytes for a file.</summary>
public enum DataFileProblem
{
    /// <summary>The bytes were read.</summary>
    None,

    /// <summary>Nothing is at the path.</summary>
    Missing,

    /// <summary>A folder, or something else that holds no bytes of a file.</summary>
    NotAFile,

    /// <summary>Reports no length: an empty file, or a pipe or device, which are never opened.</summary>
    NoLength,

    /// <summary>Larger than the bound, or grew past it while read.</summary>
    TooLarge,

    /// <summary>There, but the system refused or failed the read (permissions, a disk error).</summary>
    Unreadable,
}
