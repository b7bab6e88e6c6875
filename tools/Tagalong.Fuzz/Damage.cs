/*
 * Names the damage a case draws by position, so reordering the members changes what a seed
 * replays.
 */
namespace Tagalong.Fuzz;

/// <summary>How a case damages its file.</summary>
internal enum Damage
{
    Truncated,
    RandomBytes,
    FlippedBytes,
    Empty,
    WrongType,
    HugeNumber,
    NegativeNumber,
    NotANumber,
    Duplicate,
    DeepNesting,
    HugeFile,
    WrongRoot,
    BadEncoding,
    Directory,
    LinkToDevZero,
    Fifo,
}
