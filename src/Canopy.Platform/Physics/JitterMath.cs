/*
 * Copies vectors and quaternions component by component, with no axis swap or rescaling.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Canopy.Platform;

/// <summary>Conversions between System.Numerics and Jitter's math types.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Nothing is normalised here, so a caller needing a unit rotation must pass one.
    /// </summary>
    public static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
