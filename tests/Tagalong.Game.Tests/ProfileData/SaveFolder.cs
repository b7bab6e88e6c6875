using System.Text;

namespace Tagalong.Game.Tests.ProfileData;

/// <summary>A data folder of its own for one test, with the save file's paths; deleted afterwards.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tagalong-profile-" + Guid.NewGuid().ToString("N"));

    public string SavePath => System.IO.Path.Combine(Path, "user.dat");

    public string CorruptPath => SavePath + ".corrupt";

    public string SaveText => File.ReadAllText(SavePath, Encoding.UTF8);

    /// <summary>A host whose data folder is this one; lifecycle failures fail the test.</summary>
    public HeadlessHost Host() => new(new HeadlessOptions { DataFolder = Path, RethrowCallbackExceptions = true });

    public void WriteSave(string json) => File.WriteAllBytes(SavePath, new UTF8Encoding(false).GetBytes(json));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException)
        {
        }
    }
}
