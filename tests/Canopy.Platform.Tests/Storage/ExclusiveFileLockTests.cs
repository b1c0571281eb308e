using System.Diagnostics;

namespace Canopy.Platform.Tests.Storage;

public sealed class ExclusiveFileLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("canopy-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string LockPath => Path.Combine(_dir, "nested", "prefs.json.lock");

    [Fact]
    public void A_held_lock_is_refused_to_a_second_taker_until_it_is_let_go()
    {
        using (var first = ExclusiveFileLock.TryAcquire(LockPath, out var held))
        {
            Assert.NotNull(first);
            Assert.False(held);
            Assert.Null(ExclusiveFileLock.TryAcquire(LockPath, out var second));
            Assert.True(second);
        }
        using var again = AcquireOnceFree(out var heldAgain);
        Assert.NotNull(again);
        Assert.False(heldAgain);
    }

    // A process started by another test in this run forks with a copy of every open descriptor and
    // holds it until it execs, so a lock just let go can stay taken for that instant.
    private ExclusiveFileLock? AcquireOnceFree(out bool heldElsewhere)
    {
        for (var attempt = 0; ; attempt++)
        {
            var taken = ExclusiveFileLock.TryAcquire(LockPath, out heldElsewhere);
            if (taken is not null || !heldElsewhere || attempt == 100) return taken;
            Thread.Sleep(20);
        }
    }

    [Fact]
    public void A_lock_held_by_another_process_is_refused_and_freed_when_that_process_is_killed()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LockPath)!);
        // flock(1) takes the same kind of advisory lock and holds it while its child sleeps (-o: the child does not inherit it).
        using var holder = Process.Start(new ProcessStartInfo("flock", ["-o", LockPath, "sleep", "600"]) { UseShellExecute = false })!;
        try
        {
            var refused = false;
            for (var i = 0; i < 600 && !refused; i++)
            {
                using var attempt = ExclusiveFileLock.TryAcquire(LockPath, out refused);
                if (!refused) Thread.Sleep(50);
            }
            Assert.True(refused, "the other process's lock was never seen");
        }
        finally
        {
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }

        using var mine = AcquireOnceFree(out var held);
        Assert.NotNull(mine);
        Assert.False(held);
    }

    [Fact]
    public void A_lock_file_in_a_place_that_cannot_hold_one_is_not_taken_but_not_held_elsewhere_either()
    {
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        Assert.Null(ExclusiveFileLock.TryAcquire(Path.Combine(blocker, "prefs.json.lock"), out var held));
        Assert.False(held);
    }
}
