using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Canopy.Bench.Raylib;

/// <summary>
/// A window of the game's size that draws one cleared frame and closes: the start-up reference.
/// It says so on the standard output as soon as the frame is drawn, so start-up can be timed to
/// the frame and not to the window's closing.
/// </summary>
public static class BareWindow
{
    /// <summary>The line printed once the first frame is drawn.</summary>
    public const string Marker = "first frame drawn";

    public static void FirstFrame()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Rl.InitWindow(1280, 720, "bare window");
        Rl.BeginDrawing();
        Rl.ClearBackground(new Color(27, 42, 34, 255));
        Rl.EndDrawing();
        Console.WriteLine(Marker);
        Rl.CloseWindow();
    }
}
