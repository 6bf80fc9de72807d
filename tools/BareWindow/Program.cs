using Raylib_cs;

// Opens a window as the game does (same size and flags), draws one frame, says so on standard output and quits.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Gloop");
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(12, 14, 22, 255));
Raylib.EndDrawing();
Console.Out.WriteLine("first_frame_drawn");
Console.Out.Flush();
Raylib.CloseWindow();
