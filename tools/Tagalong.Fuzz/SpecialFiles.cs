using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tagalong.Fuzz;

/// <summary>Makes the entries that stand in for a file: a directory, a link to an endless device, a named pipe.</summary>
internal static class SpecialFiles
{
    public const string EndlessDevice = "/dev/zero";

    public static void Make(string path, Damage damage)
    {
        switch (damage)
        {
            case Damage.Directory:
                Directory.CreateDirectory(path);
                // Not empty, so a plain delete of it fails as it would for a player's folder.
                File.WriteAllText(Path.Combine(path, "inside.txt"), "x");
                break;
            case Damage.LinkToDevZero:
                File.CreateSymbolicLink(path, EndlessDevice);
                break;
            case Damage.Fifo:
                MakeFifo(path);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "Not a special file.");
        }
    }

    /// <summary>True when something is at <paramref name="path"/>, without opening or following it.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    /// <summary>
    /// True when something holds <paramref name="path"/>, a named pipe, open for reading, or is blocked opening it:
    /// a writing end opened without waiting then succeeds instead of failing for want of a reader. That reader
    /// is also let go, as <see cref="Release"/> does.
    /// </summary>
    public static bool HasReader(string path)
    {
        var fd = open(path, OpenWriteOnly | OpenNonBlocking);
        if (fd < 0) return false;
        close(fd);
        return true;
    }

    private const int OpenWriteOnly = 0x1;
    private const int OpenNonBlocking = 0x800;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc")]
    private static extern int close(int fd);

    /// <summary>Opens the writing end of a pipe and closes it, so a reader blocked on it sees its end.</summary>
    public static void Release(string path)
    {
        // On a thread of its own: without a reader the open blocks, and nothing then waits for it.
        var thread = new Thread(() =>
        {
            try
            {
                using var writer = new FileStream(path, FileMode.Open, FileAccess.Write);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The pipe was moved or replaced; there is nobody to release.
            }
        }) { IsBackground = true, Name = "fifo release" };
        thread.Start();
    }

    private static void MakeFifo(string path)
    {
        using var process = Process.Start(new ProcessStartInfo("/usr/bin/mkfifo", [path]) { UseShellExecute = false })
            ?? throw new InvalidOperationException("mkfifo did not start.");
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"mkfifo '{path}' failed with {process.ExitCode}.");
    }
}
