using System.Numerics;

namespace Canopy.Platform;

/// <summary>One primitive of a <see cref="Model"/>, placed in the model's bind pose.</summary>
/// <param name="Name">Name of the part, for debugging and for the host's mesh cache.</param>
/// <param name="Shape">The primitive.</param>
/// <param name="Size">Extent of the primitive (see <see cref="PrimitiveShape"/>).</param>
/// <param name="Position">Centre of the part in model space (bind pose).</param>
/// <param name="Rotation">Rotation of the part in model space.</param>
/// <param name="Color">Base colour; the renderer's tint multiplies it.</param>
/// <param name="Bone">Index of the bone that moves the part, or -1 for the model root.</param>
public readonly record struct ModelPart(string Name, PrimitiveShape Shape, Vector3 Size, Vector3 Position,
    Quaternion Rotation, Color Color, int Bone)
{
    /// <summary>Unit shape to model space in the bind pose: scale by <see cref="Size"/>, rotate, move.</summary>
    public Matrix4x4 Matrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    /// <summary>The part's box in model space, bind pose.</summary>
    public Bounds LocalBounds =>
        Bounds.Transform(new Bounds(new Vector3(-0.5f), new Vector3(0.5f)), Matrix);
}
