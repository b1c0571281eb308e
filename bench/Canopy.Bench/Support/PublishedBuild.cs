using System.Diagnostics;

namespace Canopy.Bench;

/// <summary>
/// A project published the way the README tells a player to build the game: self-contained,
/// one file, ReadyToRun (the game's project turns that on for every publish with a runtime).
/// Published once per bench run into a temporary folder.
/// </summary>
public static class PublishedBuild
{
    /// <summary>The publish arguments after the project path, as the README gives them.</summary>
    public static readonly string[] Flags =
    [
        "-c", "Release", "-r", "linux-x64", "--self-contained",
        "-p:PublishSingleFile=true", "-p:IncludeNativeLibrariesForSelfExtract=true", "-p:DebugType=none",
    ];

    /// <summary>Publishes <paramref name="project"/> (relative to the repository) into <paramref name="outputDir"/> and returns its executable.</summary>
    public static string Publish(string project, string executable, string outputDir)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("publish");
        start.ArgumentList.Add(Path.Combine(RepositoryRoot(), project));
        foreach (var flag in Flags) start.ArgumentList.Add(flag);
        start.ArgumentList.Add("-p:PublishReadyToRun=true");
        start.ArgumentList.Add("-o");
        start.ArgumentList.Add(outputDir);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"dotnet publish {project} failed ({process.ExitCode}): {stdout.Result} {stderr.Result}");
        return Path.Combine(outputDir, executable);
    }

    /// <summary>The folder holding Canopy.sln, found upwards from the bench's own.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Canopy.sln"))) return dir.FullName;
        throw new InvalidOperationException("the bench runs from inside the repository (no Canopy.sln above " + AppContext.BaseDirectory + ")");
    }
}
