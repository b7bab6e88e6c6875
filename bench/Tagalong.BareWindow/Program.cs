using Raylib_cs;

// The yardstick for the game's start-up: a Raylib-cs window opened as the game opens its own
// (same size and flags, no multisampling), one frame drawn, closed. Time it as a whole process.
// Usage: Tagalong.BareWindow [--frames N]
var frames = args.Length == 2 && args[0] == "--frames" ? int.Parse(args[1]) : 1;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.SetTargetFPS(60);
for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
return 0;
