namespace Tagalong;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions(string? DataDir, int? Seed, int? Frames, bool Headless);
