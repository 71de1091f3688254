using System.Globalization;
using Raylib_cs;

// The yardstick for start-up and memory: an empty Raylib-cs window opened with the game's flags, size and
// frame rate, cleared every frame. It quits after --seconds S of frame time (default 3).
var seconds = 3f;
for (var i = 0; i + 1 < args.Length; i++)
    if (args[i] == "--seconds") seconds = float.Parse(args[i + 1], CultureInfo.InvariantCulture);

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "Bare");
Raylib.SetTargetFPS(60);
var elapsed = 0f;
while (!Raylib.WindowShouldClose() && elapsed < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(24, 28, 40, 255));
    Raylib.EndDrawing();
    elapsed += Raylib.GetFrameTime();
}
Raylib.CloseWindow();
