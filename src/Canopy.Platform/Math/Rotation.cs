using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Rotation helpers. The engine is right-handed with +Y up; an object's forward axis is -Z,
/// its right axis +X.
/// </summary>
public static class Rotation
{
    public static readonly Vector3 LocalForward = -Vector3.UnitZ;
    public static readonly Vector3 LocalRight = Vector3.UnitX;
    public static readonly Vector3 LocalUp = Vector3.UnitY;

    private const float DegToRad = MathF.PI / 180f;

    /// <summary>A rotation of <paramref name="z"/> degrees about Z, then <paramref name="x"/> about X, then <paramref name="y"/> about Y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * DegToRad, x * DegToRad, z * DegToRad);

    /// <summary>A rotation of <paramref name="degrees"/> about <paramref name="axis"/> (need not be unit length).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * DegToRad);

    /// <summary>
    /// The rotation whose forward axis points along <paramref name="direction"/>, keeping
    /// <paramref name="up"/> as close to up as it can. A zero direction gives the identity.
    /// </summary>
    public static Quaternion LookRotation(Vector3 direction, Vector3 up)
    {
        if (direction.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var back = Vector3.Normalize(-direction);
        var right = Vector3.Cross(up, back);
        if (right.LengthSquared() < 1e-12f)
            right = Vector3.Cross(MathF.Abs(back.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, back);
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(back, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            back.X, back.Y, back.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
