using Canopy.Desktop.Cli;
using Canopy.Desktop.Hosting;

namespace Canopy.Desktop;

/// <summary>The <c>canopy</c> program: reads the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    public static int Main(string[] args)
    {
        var tuned = NativeMemory.Tune();
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine(parsed.Error);
            return ExitUsage;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.Write(HelpText.Build());
            return ExitOk;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(HelpText.Version);
            return ExitOk;
        }
        if (options.WriteIconPath is { } iconPath) return AppIcon.Write(iconPath);

        var headless = options.HeadlessFrames is not null;
        // Checked before the windowing library is touched: without a display it would abort natively.
        if (!headless && !DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitNoDisplay;
        }

        using var log = HostLog.Open(HostLog.DefaultPath(), options.Verbose);
        Console.Error.WriteLine(log.OpenError is null
            ? $"canopy: log file {log.Path}"
            : $"canopy: cannot write the log file {log.Path} ({log.OpenError}); use --verbose to see the log");
        log.Write($"{HelpText.Version} starting; allocator tuning {(tuned ? "applied" : "not available")}");

        var session = HostSession.Create(options, log, out var error, buildInBackground: !headless);
        if (session is null)
        {
            Console.Error.WriteLine(error);
            return ExitUsage;
        }

        try
        {
            return headless
                ? HeadlessRunner.Run(session, options.HeadlessFrames!.Value, options.BenchSeconds)
                : WindowHost.Run(session, options);
        }
        catch (Exception e)
        {
            log.Write("Stopped by an error: " + e);
            Console.Error.WriteLine($"canopy: stopped by an error: {e.Message} (details in {log.Path})");
            return ExitFailure;
        }
    }
}
