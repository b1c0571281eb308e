using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Canopy.Bench.Raylib;

/// <summary>A window of the game's size that draws one cleared frame and closes: the start-up reference.</summary>
public static class BareWindow
{
    public static void FirstFrame()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Rl.InitWindow(1280, 720, "bare window");
        Rl.BeginDrawing();
        Rl.ClearBackground(new Color(27, 42, 34, 255));
        Rl.EndDrawing();
        Rl.CloseWindow();
    }
}
