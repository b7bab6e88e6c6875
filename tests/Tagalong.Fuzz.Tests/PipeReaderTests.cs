namespace Tagalong.Fuzz.Tests;

/// <summary>The check that tells a case blocked on a pipe from one that is only slow.</summary>
public sealed class PipeReaderTests
{
    [Fact]
    public void OnlyAReaderWaitingOnThePipeCounts()
    {
        var folder = Directory.CreateTempSubdirectory("tagalong-pipe-").FullName;
        try
        {
            var pipe = Path.Combine(folder, "user.dat");
            SpecialFiles.Make(pipe, Damage.Fifo);
            Assert.False(SpecialFiles.HasReader(pipe));

            // Blocks in its open until a writing end appears, as a game reading the pipe would.
            var reader = new Thread(() =>
            {
                using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Read);
                stream.ReadByte();
            }) { IsBackground = true };
            reader.Start();
            var seen = false;
            for (var i = 0; i < 200 && !seen; i++)
            {
                Thread.Sleep(10);
                seen = SpecialFiles.HasReader(pipe);
            }

            Assert.True(seen, "A reader blocked on the pipe was not seen.");
            Assert.True(reader.Join(TimeSpan.FromSeconds(10)), "Seeing the reader did not let it go.");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
