namespace Tagalong.Sim;

/// <summary>The computer player, with what it allocates while it decides counted apart from the game's frame.</summary>
internal sealed class MeteredPlayer(IInputProvider player) : IInputProvider
{
    /// <summary>Bytes allocated by the player since this was last set to 0.</summary>
    public long Bytes;

    public void Poll(InputSource source)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        player.Poll(source);
        Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
