/*
 * Parses the arguments, finds the game, runs the kills and prints the report. The exit code is 0
 * for a pass or for help, 1 when the run found faults and 2 when it could not begin.
 */
using Tagalong.KillTest;

// Kills the headless game at random moments and around its save writes; see KillOptions.Usage.
if (args is ["--help" or "-h"])
{
    Console.WriteLine(KillOptions.Usage);
    return 0;
}
if (!KillOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(KillOptions.Usage);
    return 2;
}
var game = options.GamePath ?? GameLocator.Find();
if (game == null || !File.Exists(game))
{
    Console.Error.WriteLine("the game is not built; build src/Tagalong or pass --game PATH/Tagalong.dll");
    return 2;
}
var dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "tagalong-kill-" + Guid.NewGuid().ToString("N"));
Console.WriteLine($"game {game}");
Console.WriteLine($"data {dataDir}");
var report = new KillRun(GameCommand.Dotnet(game), dataDir, options.Seed, new KillSettings { MaxDelayMs = options.MaxDelayMs }).Run(options.Kills, Console.WriteLine);
Console.Write(report.Format());
// Deletes only a folder made up here; one named with --data-dir stays even after a pass, and a
// failed run keeps its evidence.
if (report.Passed && options.DataDir == null) Directory.Delete(dataDir, recursive: true);
else Console.WriteLine($"data kept in {dataDir}");
return report.Passed ? 0 : 1;
