using System.Numerics;
using Canopy.Platform;

namespace Canopy.Desktop.Rendering;

/// <summary>Where the unit mesh of a model part goes in the world, and the colour it is drawn in.</summary>
internal static class PartTransform
{
    /// <summary>
    /// Unit mesh to world (row vectors): scaled to the part, placed in the model, moved by its bone
    /// (or the model root), then by the renderer's object.
    /// </summary>
    public static Matrix4x4 ToWorld(in ModelPart part, Vector3 scale, ReadOnlySpan<Matrix4x4> bones, in Matrix4x4 root, in Matrix4x4 toWorld)
    {
        var posed = part.Bone >= 0 && part.Bone < bones.Length ? bones[part.Bone] : root;
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(part.Rotation)
               * Matrix4x4.CreateTranslation(part.Position) * posed * toWorld;
    }

    /// <summary>A part's colour under a renderer's tint.</summary>
    public static Canopy.Platform.Color Tinted(Canopy.Platform.Color a, Canopy.Platform.Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
