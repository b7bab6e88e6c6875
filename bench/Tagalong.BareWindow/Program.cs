using Raylib_cs;

// The baseline of the simulator's `bench --startup`: a bare Raylib-cs window of the game's size, opened, drawn
// once (saying so) and closed, with nothing of the game loaded, on the same runtime settings as the game.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Tagalong bare window");
if (!Raylib.IsWindowReady()) return 2;
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
// The line the game's log gives at the same moment, which the simulator's bench times.
Console.WriteLine("[Info] The first frame is shown.");
Raylib.CloseWindow();
return 0;
