using Tagalong.Engine.Tests.Platform;
namespace Tagalong.Game.Tests.ProfileData;

/// <summary>A test that needs a named pipe; it is skipped, saying why, where none can be made.</summary>
public sealed class NamedPipeFactAttribute : FactAttribute
{
    public NamedPipeFactAttribute()
    {
        if (OperatingSystem.IsWindows() || !File.Exists(NamedPipe.Tool)) Skip = $"No {NamedPipe.Tool} to make a named pipe with.";
    }
}
