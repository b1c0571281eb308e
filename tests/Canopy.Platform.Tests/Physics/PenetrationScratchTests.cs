using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Canopy.Platform.Tests.Physics;

public class PenetrationScratchTests
{
    /// <summary>On a thread of its own, so no earlier test has made the storage there.</summary>
    private static long BytesOfDeepOverlaps(bool madeFirst)
    {
        long bytes = 0;
        var thread = new Thread(() =>
        {
            var a = SupportPrimitives.CreateCapsule(0.4f, 0.5f);
            var b = SupportPrimitives.CreateBox(new JVector(2f, 2f, 2f));
            var identity = JQuaternion.Identity;
            var turn = JQuaternion.CreateRotationY(0.7f);
            var at = new JVector(0.3f, 0.2f, -0.1f);
            // Compiled before counting: only the search's own storage is of interest.
            NarrowPhase.MprEpa(in a, in a, in identity, in identity, JVector.Zero, new JVector(50f, 0f, 0f), out _, out _, out _, out _, 0.01f);
            if (madeFirst) PenetrationScratch.EnsureMade();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 8; i++)
                NarrowPhase.MprEpa(in a, in b, in identity, in turn, JVector.Zero, at + new JVector(0.05f * i, 0f, 0f), out _, out _, out _, out _, 0.01f);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        thread.Start();
        thread.Join();
        return bytes;
    }

    [Fact]
    public void Deep_overlaps_on_a_thread_allocate_nothing_once_the_scratch_is_made_there()
    {
        // Without it the first deep overlap makes the search's storage, which is why it is made ahead.
        Assert.True(BytesOfDeepOverlaps(madeFirst: false) > 0);
        Assert.Equal(0, BytesOfDeepOverlaps(madeFirst: true));
    }
}
