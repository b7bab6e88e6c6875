using System.Reflection;

namespace Tagalong.Sim;

/// <summary>The programs the simulator starts as children, built beside it in the same configuration.</summary>
internal static class BuiltProgram
{
    public const string Game = "TagalongGame";

    public const string BareWindow = "TagalongBareWindow";

    /// <summary>The built program's .dll named by <paramref name="key"/> at this tool's build; null when it is not there.</summary>
    public static string? Find(string key)
    {
        var path = typeof(BuiltProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value;
        return path != null && File.Exists(path) ? path : null;
    }
}
