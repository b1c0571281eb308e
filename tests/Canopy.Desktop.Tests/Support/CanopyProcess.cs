using System.Diagnostics;

namespace Canopy.Desktop.Tests.Support;

/// <summary>Runs the built <c>canopy</c> program as a player would, with its own state directories.</summary>
public static class CanopyProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The repository root (where Canopy.sln is).</summary>
    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Canopy.sln"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("Canopy.sln not found above the test output.");
        }
    }

    public static string ScreenshotDir => Path.Combine(RepoRoot, "artifacts", "screenshots");

    private static string Dll => Path.Combine(AppContext.BaseDirectory, "canopy.dll");

    private static readonly string[] VirtualScreen = ["-a", "-s", "-screen 0 1920x1080x24"];

    /// <summary>Fails with one line naming the Debian packages to install when <paramref name="tool"/> is not on the path.</summary>
    public static void RequireTool(string tool, string packages)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, tool))) return;
        throw new InvalidOperationException(
            $"The window tests need {tool}; install it with: sudo apt-get install {packages} (or run .ci/run, which does).");
    }

    /// <summary>
    /// Runs canopy with <paramref name="args"/>. <paramref name="display"/>: null leaves the display
    /// variables as they are, false removes them, true makes sure there is one (through xvfb-run when needed).
    /// </summary>
    public static Result Run(IEnumerable<string> args, bool? display = null, int timeoutSeconds = 30)
    {
        var needsXvfb = display == true && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (needsXvfb) RequireTool("xvfb-run", "xvfb xauth");
        List<string> command = needsXvfb ? ["xvfb-run", .. VirtualScreen, "dotnet", Dll] : ["dotnet", Dll];
        return Start([.. command, .. args], display == false, timeoutSeconds, string.Join(' ', args));
    }

    /// <summary>
    /// Runs canopy with <paramref name="args"/> on a virtual display of its own (1920 × 1080) while
    /// <paramref name="driver"/>, a shell script, plays beside it (it finds the game's process id in
    /// $game and ends when the game has ended); the result is the game's.
    /// </summary>
    public static Result RunDriven(IEnumerable<string> args, string driver, int timeoutSeconds = 40)
    {
        RequireTool("xvfb-run", "xvfb xauth");
        RequireTool("xdotool", "xdotool");
        var quoted = string.Join(' ', new[] { Dll }.Concat(args).Select(a => "'" + a.Replace("'", "'\\''") + "'"));
        var script = $"dotnet {quoted} & game=$!\n{driver}\nwait $game";
        return Start(["xvfb-run", .. VirtualScreen, "sh", "-c", script], false, timeoutSeconds, string.Join(' ', args));
    }

    private static Result Start(IReadOnlyList<string> command, bool noDisplay, int timeoutSeconds, string what)
    {
        var home = Directory.CreateTempSubdirectory("canopy-test-").FullName;
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        start.Environment["HOME"] = home;
        start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment.Remove("CANOPY_PREFS");
        if (noDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"canopy {what} did not finish in {timeoutSeconds} s");
        }
        process.WaitForExit();
        try
        {
            Directory.Delete(home, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary directory is harmless.
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
