/*
 * Runs a separate writer process on one preferences file, kills it partway through its saves and
 * reopens the file in this process to check what survived. The rounds share the file, so a new
 * writer starts from what the last kill left. The writer reports progress as numbers on standard
 * output, and the last number read is the least that the file must hold.
 */
using System.Diagnostics;

namespace Canopy.Platform.Tests.Prefs;

public sealed class PrefStoreCrashTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("canopy-crash-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string WriterPath()
    {
        var ours = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        // Swapping the project name inside the path keeps the build configuration and framework
        // folders, so the writer must be built the same way as these tests.
        var path = ours.Replace("Canopy.Platform.Tests", "Canopy.PrefsCrashWriter", StringComparison.Ordinal);
        return Path.Combine(path, "Canopy.PrefsCrashWriter.dll");
    }

    [Fact]
    public void A_writer_killed_mid_write_always_leaves_a_consistent_file_that_lost_nothing_completed()
    {
        var prefs = Path.Combine(_dir, "prefs.json");
        var random = new Random(7);
        var lastConfirmed = 0;
        for (var round = 0; round < 6; round++)
        {
            var killAfter = lastConfirmed + random.Next(5, 60);
            using var writer = Process.Start(new ProcessStartInfo("dotnet", [WriterPath(), prefs])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            string? line;
            while ((line = writer.StandardOutput.ReadLine()) is not null)
            {
                lastConfirmed = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
                if (lastConfirmed >= killAfter) break;
            }
            if (line is null) Assert.Fail("writer stopped early: " + writer.StandardError.ReadToEnd());
            writer.Kill();
            writer.WaitForExit();

            var store = PrefStore.Open(prefs);
            var log = new Log();
            store.AttachLog(log);
            Assert.Empty(log.Lines);
            var first = store.GetInt("first");
            var second = store.GetInt("second");
            Assert.True(first >= lastConfirmed, $"round {round}: {first} < confirmed {lastConfirmed}");
            // A kill may fall between the two saves: first 41 with second 40 is accepted, second
            // 39 means a lost save.
            Assert.True(second == first || second == first - 1, $"round {round}: first {first}, second {second}");
            Assert.StartsWith("pair ", store.GetText("note"));
            // Saves can outrun the lines read here, so the next kill point counts from what the
            // file holds.
            lastConfirmed = first;
        }
    }
}
