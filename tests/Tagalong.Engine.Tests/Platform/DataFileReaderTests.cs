using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Platform;

/// <summary>Only small regular files are read: a pipe would hang the start and a device would fill the memory.</summary>
public class DataFileReaderTests
{
    private const long Bound = 1 << 20;

    public static TheoryData<string, DataFileProblem, string> Files => new()
    {
        // what is at the path, the problem, a part of the reason
        { "missing", DataFileProblem.Missing, "does not exist" },
        { "folder", DataFileProblem.NotAFile, "folder" },
        { "empty", DataFileProblem.NoLength, "empty or not a regular file" },
        { "link to /dev/zero", DataFileProblem.NoLength, "not a regular file" },
        { "link to /dev/urandom", DataFileProblem.NoLength, "not a regular file" },
        { "one byte too many", DataFileProblem.TooLarge, "1048577 bytes long, more than the 1048576" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void WhatIsNoSmallRegularFileIsRefusedWithoutBeingOpened(string what, DataFileProblem expected, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.File("data");
        switch (what)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "one byte too many": File.WriteAllBytes(path, new byte[Bound + 1]); break;
        }
        var opened = 0;

        var read = DataFileReader.TryRead(path, Bound, p => { opened++; return DataFileReader.OpenRead(p); }, out var bytes, out var problem, out var why);

        Assert.False(read);
        Assert.Empty(bytes);
        Assert.Equal(expected, problem);
        Assert.Contains(reason, why);
        Assert.Equal(0, opened);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1 << 20)]
    public void AFileUpToTheBoundIsReadWhole(int length)
    {
        using var folder = new TempFolder();
        var path = folder.File("data");
        var content = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, content);

        Assert.True(DataFileReader.TryRead(path, Bound, out var bytes, out var problem, out var why));
        Assert.Equal(content, bytes);
        Assert.Equal((DataFileProblem.None, ""), (problem, why));
    }

    [Fact]
    public void ALinkIsReadAsTheFileItLeadsTo()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("real"), "{}");
        File.CreateSymbolicLink(folder.File("link"), folder.File("real"));

        Assert.True(DataFileReader.TryRead(folder.File("link"), Bound, out var bytes, out _, out _));
        Assert.Equal("{}"u8.ToArray(), bytes);
    }

    [Fact]
    public void AFileTheSystemRefusesIsUnreadableNotDamaged()
    {
        using var folder = new TempFolder();
        var path = folder.File("data");
        File.WriteAllText(path, "{}");

        var read = DataFileReader.TryRead(path, Bound, _ => throw new UnauthorizedAccessException("Access to the path is denied."), out var bytes, out var problem, out var why);

        Assert.False(read);
        Assert.Empty(bytes);
        Assert.Equal(DataFileProblem.Unreadable, problem);
        Assert.Equal("cannot be read (Access to the path is denied.)", why);
    }

    [NamedPipeFact]
    public void ANamedPipeIsRefusedWithoutBlocking()
    {
        using var folder = new TempFolder();
        var path = folder.File("data");
        NamedPipe.Make(path);
        using var rescue = NamedPipe.FreeReaderAfter(path, TimeSpan.FromSeconds(5));

        var read = Task.Run(() => (DataFileReader.TryRead(path, Bound, out _, out var problem, out _), problem));

        Assert.True(read.Wait(TimeSpan.FromSeconds(4)), "reading a named pipe blocked");
        Assert.Equal((false, DataFileProblem.NoLength), read.Result);
    }
}
