using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Canopy.Platform;

/// <summary>
/// Jitter's penetration search keeps its working storage per thread and makes it on the first
/// deep overlap it meets there (about 35 KB). Made when a world first steps or queries on a
/// thread, it never falls in a frame of play: the first deep overlap of a fight (a character
/// pushed out of a crate, a beast's body sunk into another) would otherwise make it mid-frame.
/// </summary>
internal static class PenetrationScratch
{
    [ThreadStatic] private static bool _made;

    public static void EnsureMade()
    {
        if (_made) return;
        _made = true;
        var a = SupportPrimitives.CreateBox(new JVector(1f, 1f, 1f));
        var b = SupportPrimitives.CreateBox(new JVector(1f, 1f, 1f));
        var turn = JQuaternion.CreateRotationY(0.3f);
        var identity = JQuaternion.Identity;
        var apart = new JVector(0.2f, 0.1f, 0.05f);
        // Deep enough for the search to run past its first estimate, which is what makes the storage.
        NarrowPhase.MprEpa(in a, in b, in identity, in turn, JVector.Zero, in apart, out _, out _, out _, out _, 0.01f);
    }
}
