namespace Tagalong.Engine;

/// <summary>The running world's asset registry, reached statically from game code.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => World.Current.Assets.Load<T>(path);

    public static List<T> LoadAll<T>(string folder) where T : class => World.Current.Assets.LoadAll<T>(folder);
}
