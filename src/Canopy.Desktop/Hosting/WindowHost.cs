using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Canopy.Desktop.Audio;
using Canopy.Desktop.Cli;
using Canopy.Desktop.Devices;
using Canopy.Desktop.Rendering;
using Canopy.Desktop.Ui;
using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// The windowed run: opens the window, then each frame feeds input, steps the world, plays its
/// sounds and draws the scene, the canvases and the ad screens.
/// </summary>
internal static unsafe class WindowHost
{
    /// <summary>Longest frame step; a stall (window dragged, machine busy) does not become a jump.</summary>
    private const float MaxStep = 0.1f;

    private static readonly object PlatformLogLock = new();
    private static HostLog? _platformLog;

    /// <summary>Platform lines from before the log is open (the font workers' lines); written to it once it is.</summary>
    private static readonly List<string> EarlyPlatformLines = new();

    /// <summary>
    /// Opens the window, hidden, while <paramref name="starting"/> makes the run on a worker thread
    /// (the checks, the saved progress's lock, the log, the session) and the fonts are rasterised;
    /// then sizes, places and shows it and runs the frames. When starting refuses (its line is
    /// said) the window is closed unseen and its exit code returned. <paramref name="display"/>,
    /// the display check's connection, is let go once the window has its own.
    /// </summary>
    public static int Run(Task<StartedSession> starting, HostOptions options, IDisposable display)
    {
        Raylib.SetTraceLogCallback(&OnPlatformLog);
        // Rasterised on worker threads while the session is made and the window opens.
        var fontLoad = Fonts.BeginLoad();
        var icon = AppIcon.BeginRender();
        var close = true;
        try
        {
            // Opened hidden, then sized and placed for the monitor it is on, then shown: it never jumps.
            // Vsync follows the player's options as soon as they are read (DisplayOptions).
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(WindowMode.ReferenceWidth, WindowMode.ReferenceHeight, "Canopy");
            display.Dispose();
            var started = starting.GetAwaiter().GetResult();
            // A refused start leaves its unseen window to the process's end, a moment away.
            close = started.Exit is null;
            if (started.Exit is { } refused) return refused;
            var session = started.Session!;
            UsePlatformLog(session.Log);
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("canopy: the window could not be opened (see the log)");
                return Program.ExitFailure;
            }
            WindowMode.PlaceAtOpen(session.PlayerOptions, session.Log);
            AppIcon.SetOnWindow(icon);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            return Loop(session, options, fontLoad);
        }
        finally
        {
            // The faces still being rasterised run in the drawing library's code: the process must
            // not end under them (a refused start gets here within milliseconds).
            try
            {
                Task.WaitAll(fontLoad);
            }
            catch (AggregateException)
            {
                // A face that failed is not used any more.
            }
            if (close && Raylib.IsWindowReady()) Raylib.CloseWindow();
            UsePlatformLog(null);
        }
    }

    /// <summary>Points platform lines at <paramref name="log"/>, writing there first the lines that came before it.</summary>
    private static void UsePlatformLog(HostLog? log)
    {
        lock (PlatformLogLock)
        {
            _platformLog = log;
            if (log is null) return;
            foreach (var line in EarlyPlatformLines) log.Write(line);
            EarlyPlatformLines.Clear();
        }
    }

    private static int Loop(HostSession session, HostOptions options, Task<FontAtlas?>[] fontLoad)
    {
        var log = session.Log;
        // Escape is the game's Back key, never a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        var playerOptions = session.PlayerOptions;
        var window = new WindowMode();
        window.Apply(playerOptions.FullScreen, log);
        var display = new DisplayOptions(playerOptions, window, log);
        display.Update(focused: true);

        using var audio = AudioOutput.Open(options.NoSound, log.Write);
        using var fonts = new Fonts(fontLoad, log.Write);
        using var sprites = new SpriteTextures();
        var painter = new UiPainter(fonts, sprites);
        var canvases = new CanvasRenderer(painter);
        var ads = new AdRenderer(painter);
        using var scene = new SceneRenderer();
        var scratch = new List<Widget>();
        // Built on a worker thread meanwhile; from here on only this thread touches it.
        var world = session.World;

        var stats = options.BenchSeconds is null ? null : new FrameStats();
        var breakdown = options.BenchSeconds is null ? null : new FrameBreakdown();
        var benchClock = Stopwatch.StartNew();
        var frameClock = new Stopwatch();
        var focused = true;
        var captured = false;
        var shot = options.ScreenshotPath is null ? null : new ScreenshotTrigger(options.ScreenshotAfter, options.ScreenshotOn);
        ResolutionRequest? applied = null;
        log.Write($"Window open: {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, vsync {(playerOptions.VSync ? "on" : "off")}");
        var pad = new GamepadWatch(log);
        using var subFrame = new SubFrameClicks(RawClickWatch.Open(out var noRaw));
        log.Write(subFrame.Active ? "Clicks shorter than a frame are caught from the raw X events." : $"Clicks are read once a frame ({noRaw}).");

        var replay = session.Replay;
        // After its last frame a replay stays on screen a moment, then closes.
        var replayEndedAt = -1.0;
        DemoView? demoView = null;
        var replayDue = 0.0;
        while (!Raylib.WindowShouldClose() && (!session.QuitRequested || HoldsReplayEnd(replay, ref replayEndedAt, benchClock)))
        {
            frameClock.Restart();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var stepMs = 0.0;
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                playerOptions.Set(OptionKeys.FullScreen, playerOptions.FullScreen ? OptionDefinition.Off : OptionDefinition.On);
            display.Update(focused);
            audio.SetVolumes(playerOptions.MasterVolume, playerOptions.EffectsVolume, playerOptions.AmbienceVolume);

            // What the world steps is what a replay of this run steps: the capped frame time.
            var dt = Math.Min(Raylib.GetFrameTime(), MaxStep);
            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                OnFocusChanged(focused, session, audio, display, playerOptions.MuteWhenUnfocused, ref captured);
                log.Write(focused ? "Window focused." : "Window lost focus; play holds.");
                // One more step without focus lets the game put up its pause panel before it holds.
                // A replay's focus is the recorded one, and it plays on regardless.
                if (!focused && replay is null) session.Step(dt);
            }

            if (!focused) subFrame.Discard();
            // The world's first frame was stepped while the window opened: that frame only draws.
            var stepped = session.TakeFirstFrameStepped();
            if (focused || replay is not null)
            {
                if (!stepped)
                {
                    RaylibInput.Feed(session.LiveInput, captured, subFrame);
                    pad.Feed(session.LiveInput);
                    var stepStart = Stopwatch.GetTimestamp();
                    if (replay is null) session.Step(dt);
                    else StepReplay(session, replay, ref replayDue, Raylib.GetFrameTime(), stepStart);
                    stepMs = Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
                }
                var shown = session.ShownWorld;
                demoView = DemoView.Follow(demoView, session.Demo, audio, painter, !focused && playerOptions.MuteWhenUnfocused);
                if (session.Demo is null) audio.Update(world);
                var capture = MouseCapture.ShouldCapture(replay is not null || session.Demo is not null, focused, shown.Ads.IsOverlayShown, HasCamera(shown),
                    MouseCapture.MenuNeedsPointer(shown, scratch));
                if (capture != captured) SetCaptured(capture, ref captured);
            }
            var drawn = session.ShownWorld;
            var drawScene = demoView?.Scene ?? scene;
            var drawCanvases = demoView?.Canvases ?? canvases;

            if (world.Screen.RequestedResolution is { } request && request != applied)
            {
                applied = request;
                window.ApplyRequest(request, log);
            }

            var drawStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            if (!drawScene.Draw(drawn)) SkyPainter.DrawFlat(drawn.Screen.Sky);
            var sceneMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
            painter.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            drawCanvases.Draw(drawn);
            ads.Draw(drawn.Ads, drawn.Input.HasPointer ? drawn.Input.PointerPosition : null);
            if (replay is not null) ReplayBadge.Draw(painter, replay);
            var interfaceMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds - sceneMs;
            if (shot is not null && shot.Frame(drawn))
            {
                var ok = SaveScreenshot(options.ScreenshotPath!, log);
                Raylib.EndDrawing();
                return ok ? Program.ExitOk : Program.ExitFailure;
            }
            var presentStart = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();

            if (stats is not null && breakdown is not null)
            {
                stats.Add(frameClock.Elapsed.TotalMilliseconds);
                breakdown.Step.Add(stepMs);
                breakdown.Scene.Add(sceneMs);
                breakdown.Interface.Add(interfaceMs);
                breakdown.Present.Add(Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds);
                breakdown.Allocated.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
                if (benchClock.Elapsed.TotalSeconds >= options.BenchSeconds)
                {
                    Console.WriteLine(stats.Report("window frame"));
                    Console.WriteLine(breakdown.Report());
                    Console.WriteLine($"baked scenery: {scene.MergedCount} renderers");
                    Console.WriteLine($"window size: {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}");
                    return Program.ExitOk;
                }
            }
        }
        demoView?.Dispose();
        display.Remember();
        log.Write(session.QuitRequested ? "Quit requested; closing." : "Window closed.");
        return Program.ExitOk;
    }

    /// <summary>
    /// Steps a replay at the pace it was recorded, whatever this window's frame rate: as many
    /// recorded frames as the real time since the last drawn frame covers (each keeps its own
    /// recorded length). The part of a saved mission replay before the mission is played through
    /// unseen, as much as fits in <see cref="CatchUpMs"/> per drawn frame.
    /// </summary>
    private static void StepReplay(HostSession session, Replay.ReplayPlayer replay, ref double due, float frameTime, long start)
    {
        if (replay.CatchingUp)
        {
            while (replay.CatchingUp && Stopwatch.GetElapsedTime(start).TotalMilliseconds < CatchUpMs) session.Step(0);
            due = 0;
            return;
        }
        due = Math.Min(due + frameTime, MaxStep * 4);
        for (var steps = 0; steps < MaxReplaySteps && !replay.Finished; steps++)
        {
            var next = replay.NextDt();
            if (next > due + 1e-4) break;
            due -= next;
            session.Step(0);
        }
    }

    /// <summary>Most recorded frames stepped for one drawn frame (a recording made at a far higher frame rate catches up over several).</summary>
    private const int MaxReplaySteps = 8;

    /// <summary>Longest a drawn frame spends catching a replay up to the part it shows.</summary>
    private const double CatchUpMs = 25;

    /// <summary>Seconds a finished replay stays on screen.</summary>
    private const double ReplayEndHold = 3;

    /// <summary>True while a replay that has just ended is still held on screen.</summary>
    private static bool HoldsReplayEnd(Replay.ReplayPlayer? replay, ref double endedAt, Stopwatch clock)
    {
        if (replay is not { Finished: true }) return false;
        if (endedAt < 0) endedAt = clock.Elapsed.TotalSeconds;
        return clock.Elapsed.TotalSeconds - endedAt < ReplayEndHold;
    }

    private static bool HasCamera(World world) => world.Rendering.MainCamera is not null;

    private static void OnFocusChanged(bool focused, HostSession session, AudioOutput audio, DisplayOptions display, bool muteWhenUnfocused, ref bool captured)
    {
        if (session.Replay is null) session.World.App.HasFocus = focused;
        display.ApplyFrameCap(focused);
        if (focused)
        {
            audio.SetPaused(session.Demo is not null);
            return;
        }
        // Releases would never arrive while another window has the keyboard.
        RaylibInput.ReleaseAll(session.LiveInput);
        SetCaptured(false, ref captured);
        if (muteWhenUnfocused) audio.SetPaused(true);
    }

    private static void SetCaptured(bool capture, ref bool captured)
    {
        captured = capture;
        if (capture) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    /// <summary>Reads the finished frame back (before it is presented) and writes it as a PNG.</summary>
    private static bool SaveScreenshot(string path, HostLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (dir is not null) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        log.Write(ok ? $"Screenshot saved: {full}" : $"Screenshot could not be saved: {full}");
        if (!ok) Console.Error.WriteLine($"canopy: could not save the screenshot {full}");
        return ok;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnPlatformLog(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Info) return;
        // The library logs from the font workers while the window opens; its message formatting is not known to be safe on two threads at once.
        lock (PlatformLogLock)
        {
            var line = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
            if (_platformLog is not null) _platformLog.Write(line);
            else EarlyPlatformLines.Add(line);
        }
    }
}
