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

    /// <summary>
    /// Runs canopy with <paramref name="args"/>. <paramref name="display"/>: null leaves the display
    /// variables as they are, false removes them, true makes sure there is one (through xvfb-run when needed).
    /// </summary>
    public static Result Run(IEnumerable<string> args, bool? display = null, int timeoutSeconds = 30)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "canopy.dll");
        var home = Directory.CreateTempSubdirectory("canopy-test-").FullName;
        var needsXvfb = display == true && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        var start = new ProcessStartInfo(needsXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (needsXvfb)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["HOME"] = home;
        start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment.Remove("CANOPY_PREFS");
        if (display == false)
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
            throw new TimeoutException($"canopy {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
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
