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
    public void TwoThreadsSettingAndReadingAtOnceLoseNothingAndTheSaveHoldsAll()
    {
        using var folder = new TempFolder();
        using (var host = HostOn(folder))
        {
            var prefs = host.World.Prefs;
            void Fill(string side)
            {
                for (var i = 0; i < 2000; i++)
                {
                    prefs.SetInt(side + i, i);
                    _ = prefs.GetInt(side + (i / 2));
                    if (i % 500 == 0) prefs.Save();
                }
            }
            Parallel.Invoke(() => Fill("window "), () => Fill("content "));
            prefs.Save();
        }

        using var again = HostOn(folder);
        Assert.All(Enumerable.Range(0, 2000), i => Assert.Equal((i, i), (again.World.Prefs.GetInt("window " + i, -1), again.World.Prefs.GetInt("content " + i, -1))));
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
            Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*" + AtomicFile.TemporarySuffix));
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

    public static TheoryData<string> Leftovers => new() { "folder", "file", "link" };

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void ALeftoverTemporaryFileNeverStopsASave(string leftover)
    {
        using var folder = new TempFolder();
        using var host = HostOn(folder);
        var prefs = host.World.Prefs;
        var temporary = prefs.FilePath + AtomicFile.TemporarySuffix;
        var elsewhere = folder.File("elsewhere");
        File.WriteAllText(elsewhere, "untouched");
        switch (leftover)
        {
            case "folder":
                Directory.CreateDirectory(temporary);
                File.WriteAllText(Path.Combine(temporary, "inside"), "x");
                break;
            case "file": File.WriteAllText(temporary, "half a write"); break;
            default: File.CreateSymbolicLink(temporary, elsewhere); break;
        }

        for (var level = 1; level <= 3; level++)
        {
            prefs.SetInt("Level", level);
            prefs.Save();
            Assert.False(prefs.HasUnsavedChanges);
        }

        Assert.Empty(host.Log.Warnings);
        using var written = JsonDocument.Parse(File.ReadAllText(prefs.FilePath));
        Assert.Equal(3, written.RootElement.GetProperty("ints").GetProperty("Level").GetInt32());
        Assert.Equal("untouched", File.ReadAllText(elsewhere));
        var left = Directory.GetFileSystemEntries(folder.Path, "*" + AtomicFile.TemporarySuffix);
        Assert.Equal(leftover == "folder" ? [temporary] : [], left);
    }

    public static TheoryData<string> TakenNames => new() { "file", "folder" };

    [Theory]
    [MemberData(nameof(TakenNames))]
    public void EachMalformedFileIsKeptUnderAFreeNameAndOnlyTheLastFiveFiles(string taken)
    {
        using var folder = new TempFolder();
        using var host = HostOn(folder);
        var prefs = host.World.Prefs;
        var aside = prefs.FilePath + Preferences.CorruptSuffix;
        if (taken == "folder") Directory.CreateDirectory(aside);
        else File.WriteAllText(aside, "the first damaged file");

        for (var i = 1; i <= 7; i++)
        {
            File.WriteAllText(prefs.FilePath, $"damaged {i}");
            prefs.Reload();
            Assert.False(File.Exists(prefs.FilePath));
            Assert.Contains($"'{aside}.{i}'", host.Log.Warnings.Last());
        }

        // The newest five files; a folder is never removed.
        var kept = Enumerable.Range(3, 5).Select(i => $"{aside}.{i}").ToList();
        Assert.Equal(kept.Select(k => $"damaged {k[^1]}"), kept.Select(File.ReadAllText));
        var expected = (taken == "folder" ? [aside] : Array.Empty<string>()).Concat(kept).Order(StringComparer.Ordinal);
        Assert.Equal(expected, Directory.GetFileSystemEntries(folder.Path, Preferences.FileName + "*").Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AFileTheSystemRefusesIsLeftAloneAndNotWrittenOverInThatRun()
    {
        using var folder = new TempFolder();
        using var host = HostOn(folder);
        var prefs = host.World.Prefs;
        File.WriteAllText(prefs.FilePath, "{\"ints\":{\"Level\":9}}");
        var before = File.ReadAllBytes(prefs.FilePath);
        prefs.OpenFile = _ => throw new UnauthorizedAccessException("Access to the path is denied.");
        prefs.Reload();

        var warning = Assert.Single(host.Log.Warnings);
        Assert.Contains("cannot be read (Access to the path is denied.)", warning);
        Assert.Contains(prefs.FilePath, warning);
        prefs.SetInt("Level", 2);
        prefs.Save();
        prefs.Flush();

        Assert.Equal(2, prefs.GetInt("Level"));
        Assert.Equal(before, File.ReadAllBytes(prefs.FilePath));
        Assert.Equal([prefs.FilePath], Directory.GetFileSystemEntries(folder.Path));
        Assert.Single(host.Log.Warnings);
    }
}
