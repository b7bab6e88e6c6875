using Raylib_cs;

// The baseline of the simulator's `bench --startup`: a bare Raylib-cs window of the game's size, opened, drawn
// once and closed, with nothing of the game loaded, on the same runtime settings as the game.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Tagalong bare window");
if (!Raylib.IsWindowReady()) return 2;
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
Raylib.CloseWindow();
return 0;
