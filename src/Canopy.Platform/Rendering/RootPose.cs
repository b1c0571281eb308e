using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// How a pose moves the whole model about its origin (on the ground between the feet):
/// a rotation, then a lift of <see cref="Lift"/> × the model's height along world up.
/// </summary>
public readonly record struct RootPose(Quaternion Rotation, float Lift)
{
    public static readonly RootPose None = new(Quaternion.Identity, 0f);

    /// <summary>The model-space root matrix for a model <paramref name="height"/> tall.</summary>
    public Matrix4x4 ToMatrix(float height) =>
        Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(0f, Lift * height, 0f);
}
