using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// A procedural model: primitive parts with colours, some of them attached to named bones.
/// Immutable once built (<see cref="ModelBuilder"/>) and shared by every renderer that shows it;
/// the host keeps one mesh per model part, keyed by <see cref="Id"/>.
/// </summary>
public sealed class Model
{
    private static int _nextId;
    private readonly ModelPart[] _parts;
    private readonly Bone[] _bones;

    internal Model(string name, RigKind rig, ModelPart[] parts, Bone[] bones)
    {
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Rig = rig;
        _parts = parts;
        _bones = bones;
        var bounds = parts.Length == 0 ? new Bounds(Vector3.Zero, Vector3.Zero) : parts[0].LocalBounds;
        for (var i = 1; i < parts.Length; i++) bounds = bounds.Encapsulate(parts[i].LocalBounds);
        Bounds = bounds;
    }

    /// <summary>Unique for the life of the process; never reused.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>The skeleton family whose poses move the bones.</summary>
    public RigKind Rig { get; }

    public IReadOnlyList<ModelPart> Parts => _parts;

    /// <summary>Bones, parents before children.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>Box around every part in model space, bind pose.</summary>
    public Bounds Bounds { get; }

    /// <summary>Index of the bone called <paramref name="name"/>, or -1.</summary>
    public int FindBone(string name)
    {
        for (var i = 0; i < _bones.Length; i++)
            if (_bones[i].Name == name) return i;
        return -1;
    }

    /// <summary>
    /// Model-space matrices of every bone (row-vector layout, parents applied) for rig-slot
    /// rotations <paramref name="slotRotations"/>, all under <paramref name="root"/>.
    /// A part's posed matrix is <c>part.Matrix * bones[part.Bone]</c> (or <c>* root</c> without a bone).
    /// </summary>
    public void ComputeBoneMatrices(ReadOnlySpan<Quaternion> slotRotations, Matrix4x4 root, Span<Matrix4x4> bones)
    {
        if (bones.Length < _bones.Length)
            throw new ArgumentException($"Needs room for {_bones.Length} bone matrices.", nameof(bones));
        for (var i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            var rotation = bone.RigSlot >= 0 && bone.RigSlot < slotRotations.Length
                ? slotRotations[bone.RigSlot]
                : Quaternion.Identity;
            var local = Matrix4x4.CreateTranslation(-bone.Pivot)
                        * Matrix4x4.CreateFromQuaternion(rotation)
                        * Matrix4x4.CreateTranslation(bone.Pivot);
            bones[i] = local * (bone.Parent >= 0 ? bones[bone.Parent] : root);
        }
    }

    public override string ToString() => $"Model '{Name}' #{Id} ({_parts.Length} parts)";
}
