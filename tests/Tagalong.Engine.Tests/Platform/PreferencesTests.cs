using System.Text.Json;
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Platform;

public class PreferencesTests
{
    private static HeadlessHost HostOn(TempFolder folder) => new(new HeadlessOptions { DataFolder = folder.Path });

    /// <summary>Passes the first bytes through, then fails as a full disk would.</summary>
    private sealed class FailingStream(Stream inner, int failAfter) : Stream
    {
        private int written;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var room = Math.Max(0, failAfter - written);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            written += Math.Min(room, buffer.Length);
            if (buffer.Length > room) throw new IOException("No space left on device.");
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }

    [Fact]
    public void ValuesSurviveARestartWithTheirTypes()
    {
        using var folder = new TempFolder();
        using (HostOn(folder))
        {
            Prefs.SetInt("SoundOn", 0);
            Prefs.SetFloat("Volume", 0.35f);
            Prefs.SetString("Name", "Zoë \"the\" runner\n");
            Prefs.SetInt("Gone", 1);
            Prefs.DeleteKey("Gone");
            Prefs.SetInt("Retyped", 3);
            Prefs.SetString("Retyped", "three");
        }

        using var again = HostOn(folder);
        Assert.Equal(0, Prefs.GetInt("SoundOn", 1));
        Assert.Equal(0.35f, Prefs.GetFloat("Volume"));
        Assert.Equal("Zoë \"the\" runner\n", Prefs.GetString("Name"));
        Assert.False(Prefs.HasKey("Gone"));
        Assert.Equal("three", Prefs.GetString("Retyped"));
        Assert.Equal(7, Prefs.GetInt("Retyped", 7));
        Assert.Empty(again.Log.Warnings);
        Assert.False(again.World.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void AFailedSaveKeepsThePreviousFileAndIsRetriedLater()
    {
        using var folder = new TempFolder();
        using (var host = HostOn(folder))
        {
            var prefs = host.World.Prefs;
            prefs.SetInt("Level", 4);
            prefs.Save();
            var before = File.ReadAllBytes(prefs.FilePath);

            prefs.SetInt("Level", 5);
            prefs.OpenTemporaryFile = path => new FailingStream(AtomicFile.OpenTemporary(path), failAfter: 10);
            prefs.Save();

            Assert.Equal(before, File.ReadAllBytes(prefs.FilePath));
            Assert.False(File.Exists(prefs.FilePath + AtomicFile.TemporarySuffix));
            Assert.True(prefs.HasUnsavedChanges);
            Assert.Contains("No space left", Assert.Single(host.Log.Warnings));

            prefs.OpenTemporaryFile = AtomicFile.OpenTemporary;
        }

        using var again = HostOn(folder);
        Assert.Equal(5, Prefs.GetInt("Level"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"version\":1,\"ints\":{\"Level\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"ints\":[]}")]
    [InlineData("{\"ints\":{\"Level\":\"four\"}}")]
    [InlineData("{\"ints\":{\"Level\":4.5}}")]
    [InlineData("{\"ints\":{\"Level\":4},\"strings\":{\"Name\":null}}")]
    public void AMalformedFileIsSetAsideAndThePreferencesStartEmpty(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(Preferences.FileName);
        File.WriteAllText(path, content);

        using var host = HostOn(folder);
        Assert.False(Prefs.HasKey("Level"));
        Assert.False(Prefs.HasKey("Name"));
        Assert.False(File.Exists(path));
        Assert.Equal(content, File.ReadAllText(path + Preferences.CorruptSuffix));
        Assert.Contains(Preferences.FileName + Preferences.CorruptSuffix, Assert.Single(host.Log.Warnings));

        Prefs.SetInt("Level", 2);
        Prefs.Save();
        using var written = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(2, written.RootElement.GetProperty("ints").GetProperty("Level").GetInt32());
    }

    [Fact]
    public void SectionsFromALaterVersionDoNotCostTheKnownOnes()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(Preferences.FileName), "{\"version\":2,\"ints\":{\"AD\":1},\"colours\":{\"x\":[1,2]}}");

        using var host = HostOn(folder);
        Assert.Equal(1, Prefs.GetInt("AD"));
        Assert.Empty(host.Log.Warnings);
    }
}
