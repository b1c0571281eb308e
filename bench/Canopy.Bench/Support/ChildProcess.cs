using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Canopy.Bench;

/// <summary>
/// Runs the real <c>canopy</c> program and the bare drawing references as child processes on the
/// current display, each with its own throw-away home so no player's progress is touched.
/// </summary>
public static partial class ChildProcess
{
    /// <summary>What a run printed and how long it took; <paramref name="MarkerTime"/> is when the marker line was read (null: not asked for, or never printed).</summary>
    public sealed record Result(int ExitCode, string Stdout, string Stderr, TimeSpan WallTime, TimeSpan? MarkerTime = null);

    /// <summary>A frame report line: "... N frames, median X ms, 95th percentile Y ms, F fps".</summary>
    public sealed record FrameReport(int Frames, double Median, double P95);

    public static string CanopyDll => Path.Combine(AppContext.BaseDirectory, "canopy.dll");

    public static string BareDll => Path.Combine(AppContext.BaseDirectory, "Canopy.Bench.Raylib.dll");

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Runs <paramref name="program"/> (<c>dotnet</c> with it for a <c>.dll</c>, else the file itself)
    /// with <paramref name="args"/>. The wall time runs from just before the process starts to its
    /// exit; the marker time to the moment the first standard-output line starting with
    /// <paramref name="marker"/> arrives.
    /// </summary>
    public static Result Run(string program, IEnumerable<string> args, int timeoutSeconds = 300, string? marker = null)
    {
        var home = Directory.CreateTempSubdirectory("canopy-bench-").FullName;
        var dll = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(dll ? "dotnet" : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (dll) start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["HOME"] = home;
        start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment.Remove("CANOPY_PREFS");
        var stdout = new StringBuilder();
        TimeSpan? markerTime = null;
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (stdout)
            {
                if (marker is not null && markerTime is null && e.Data.StartsWith(marker, StringComparison.Ordinal)) markerTime = clock.Elapsed;
                stdout.AppendLine(e.Data);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }
        process.WaitForExit();
        var wall = clock.Elapsed;
        try
        {
            Directory.Delete(home, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary directory is harmless.
        }
        lock (stdout) return new Result(process.ExitCode, stdout.ToString(), stderr.Result, wall, markerTime);
    }

    /// <summary>The frame report in the standard output of <paramref name="r"/>; throws with the output when there is none.</summary>
    public static FrameReport ParseFrames(Result r)
    {
        var m = FrameLine().Match(r.Stdout);
        if (r.ExitCode != 0 || !m.Success)
            throw new InvalidOperationException($"no frame report (exit {r.ExitCode}): {r.Stdout.Trim()} {r.Stderr.Trim()}");
        return new FrameReport(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
            double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
            double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"(\d+) frames, median ([\d.]+) ms, 95th percentile ([\d.]+) ms")]
    private static partial Regex FrameLine();
}
