using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Builds a <see cref="Model"/> fluently: bones first (a rig helper or <see cref="AddBone"/>),
/// then parts placed in model space and attached to bones by name. Models face -Z with +Y up and
/// their origin on the ground between the feet.
/// </summary>
/// <example><code>
/// var model = new ModelBuilder("crate").Box("body", new(1, 1, 1), new(0, 0.5f, 0), Color.FromHex("#7A5235")).Build();
/// </code></example>
public sealed class ModelBuilder
{
    private readonly string _name;
    private readonly List<ModelPart> _parts = new();
    private readonly List<Bone> _bones = new();
    private RigKind _rig = RigKind.Prop;

    public ModelBuilder(string name) => _name = name;

    /// <summary>Adds the biped rig's bones (<see cref="BipedBones"/>) for a body <paramref name="height"/> tall.</summary>
    public ModelBuilder BipedSkeleton(float height = 1.8f)
    {
        RequireNoBones();
        _rig = RigKind.Biped;
        var s = height / 1.8f;
        Add(BipedBones.Hips, null, new(0, 0.98f, 0), s);
        Add(BipedBones.Spine, BipedBones.Hips, new(0, 1.08f, 0), s);
        Add(BipedBones.Chest, BipedBones.Spine, new(0, 1.30f, 0), s);
        Add(BipedBones.Neck, BipedBones.Chest, new(0, 1.52f, 0), s);
        Add(BipedBones.Head, BipedBones.Neck, new(0, 1.60f, 0), s);
        Add(BipedBones.UpperArmL, BipedBones.Chest, new(-0.21f, 1.46f, 0), s);
        Add(BipedBones.LowerArmL, BipedBones.UpperArmL, new(-0.23f, 1.17f, 0), s);
        Add(BipedBones.UpperArmR, BipedBones.Chest, new(0.21f, 1.46f, 0), s);
        Add(BipedBones.LowerArmR, BipedBones.UpperArmR, new(0.23f, 1.17f, 0), s);
        Add(BipedBones.UpperLegL, BipedBones.Hips, new(-0.10f, 0.94f, 0), s);
        Add(BipedBones.LowerLegL, BipedBones.UpperLegL, new(-0.10f, 0.50f, 0), s);
        Add(BipedBones.UpperLegR, BipedBones.Hips, new(0.10f, 0.94f, 0), s);
        Add(BipedBones.LowerLegR, BipedBones.UpperLegR, new(0.10f, 0.50f, 0), s);
        return this;
    }

    /// <summary>
    /// Adds the beast rig's bones (<see cref="BeastBones"/>) for a body <paramref name="length"/>
    /// long from chest to rump whose back is <paramref name="hipHeight"/> above the ground.
    /// </summary>
    public ModelBuilder BeastSkeleton(float length = 3f, float hipHeight = 1.4f, float width = 0.9f)
    {
        RequireNoBones();
        _rig = RigKind.Beast;
        float l = length, h = hipHeight, w = width * 0.4f;
        Add(BeastBones.Hips, null, new(0, h, 0.3f * l));
        Add(BeastBones.Spine, BeastBones.Hips, new(0, h, 0));
        Add(BeastBones.Chest, BeastBones.Spine, new(0, h * 1.02f, -0.3f * l));
        Add(BeastBones.Neck, BeastBones.Chest, new(0, h * 1.08f, -0.45f * l));
        Add(BeastBones.Head, BeastBones.Neck, new(0, h * 1.3f, -0.62f * l));
        Add(BeastBones.Jaw, BeastBones.Head, new(0, h * 1.22f, -0.66f * l));
        Add(BeastBones.Tail1, BeastBones.Hips, new(0, h * 0.98f, 0.45f * l));
        Add(BeastBones.Tail2, BeastBones.Tail1, new(0, h * 0.9f, 0.65f * l));
        Add(BeastBones.Tail3, BeastBones.Tail2, new(0, h * 0.8f, 0.85f * l));
        Add(BeastBones.FrontUpperLegL, BeastBones.Chest, new(-w, h * 0.9f, -0.3f * l));
        Add(BeastBones.FrontLowerLegL, BeastBones.FrontUpperLegL, new(-w, h * 0.45f, -0.3f * l));
        Add(BeastBones.FrontUpperLegR, BeastBones.Chest, new(w, h * 0.9f, -0.3f * l));
        Add(BeastBones.FrontLowerLegR, BeastBones.FrontUpperLegR, new(w, h * 0.45f, -0.3f * l));
        Add(BeastBones.BackUpperLegL, BeastBones.Hips, new(-w, h * 0.9f, 0.3f * l));
        Add(BeastBones.BackLowerLegL, BeastBones.BackUpperLegL, new(-w, h * 0.45f, 0.3f * l));
        Add(BeastBones.BackUpperLegR, BeastBones.Hips, new(w, h * 0.9f, 0.3f * l));
        Add(BeastBones.BackLowerLegR, BeastBones.BackUpperLegR, new(w, h * 0.45f, 0.3f * l));
        return this;
    }

    /// <summary>The pivot of an existing bone, so parts can be placed relative to the joints.</summary>
    public Vector3 PivotOf(string bone) => _bones[IndexOf(bone)].Pivot;

    /// <summary>Adds a bone of its own (not moved by the rig's poses unless its name is a rig bone).</summary>
    public ModelBuilder AddBone(string name, string? parent, Vector3 pivot)
    {
        if (IndexOfOrNone(name) >= 0) throw new ArgumentException($"Model '{_name}' already has a bone '{name}'.", nameof(name));
        var parentIndex = parent is null ? -1 : IndexOf(parent);
        _bones.Add(new Bone(name, parentIndex, pivot, RigSlot(name)));
        return this;
    }

    public ModelBuilder Box(string name, Vector3 size, Vector3 position, Color color, string? bone = null, Quaternion? rotation = null) =>
        Part(name, PrimitiveShape.Box, size, position, color, bone, rotation);

    /// <summary>An ellipsoid with diameters <paramref name="size"/>.</summary>
    public ModelBuilder Sphere(string name, Vector3 size, Vector3 position, Color color, string? bone = null, Quaternion? rotation = null) =>
        Part(name, PrimitiveShape.Sphere, size, position, color, bone, rotation);

    public ModelBuilder Sphere(string name, float diameter, Vector3 position, Color color, string? bone = null) =>
        Part(name, PrimitiveShape.Sphere, new Vector3(diameter), position, color, bone, null);

    public ModelBuilder Cylinder(string name, float diameter, float height, Vector3 position, Color color, string? bone = null, Quaternion? rotation = null) =>
        Part(name, PrimitiveShape.Cylinder, new Vector3(diameter, height, diameter), position, color, bone, rotation);

    public ModelBuilder Cone(string name, float diameter, float height, Vector3 position, Color color, string? bone = null, Quaternion? rotation = null) =>
        Part(name, PrimitiveShape.Cone, new Vector3(diameter, height, diameter), position, color, bone, rotation);

    public ModelBuilder Capsule(string name, float diameter, float height, Vector3 position, Color color, string? bone = null, Quaternion? rotation = null) =>
        Part(name, PrimitiveShape.Capsule, new Vector3(diameter, height, diameter), position, color, bone, rotation);

    public ModelBuilder Plane(string name, float width, float depth, Vector3 position, Color color, string? bone = null, Quaternion? rotation = null) =>
        Part(name, PrimitiveShape.Plane, new Vector3(width, 0f, depth), position, color, bone, rotation);

    /// <summary>
    /// A capsule spanning from <paramref name="from"/> to <paramref name="to"/> (a limb between two
    /// joints), attached to <paramref name="bone"/>.
    /// </summary>
    public ModelBuilder Limb(string name, Vector3 from, Vector3 to, float diameter, Color color, string? bone = null)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length < 1e-5f) throw new ArgumentException($"Limb '{name}' of model '{_name}' has no length.", nameof(to));
        var rotation = FromUp(axis / length);
        return Part(name, PrimitiveShape.Capsule, new Vector3(diameter, length + diameter, diameter), (from + to) * 0.5f, color, bone, rotation);
    }

    /// <summary>Any primitive: the general form of the shape methods above.</summary>
    public ModelBuilder Part(string name, PrimitiveShape shape, Vector3 size, Vector3 position, Color color, string? bone = null, Quaternion? rotation = null)
    {
        var boneIndex = bone is null ? -1 : IndexOf(bone);
        _parts.Add(new ModelPart(name, shape, size, position, rotation ?? Quaternion.Identity, color, boneIndex));
        return this;
    }

    /// <summary>The finished, immutable model. The builder can go on to build variants.</summary>
    public Model Build() => new(_name, _rig, _parts.ToArray(), _bones.ToArray());

    private void Add(string name, string? parent, Vector3 pivot, float scale = 1f) => AddBone(name, parent, pivot * scale);

    private void RequireNoBones()
    {
        if (_bones.Count > 0) throw new InvalidOperationException($"Model '{_name}' already has bones; add the rig skeleton first.");
    }

    private int RigSlot(string name)
    {
        var names = _rig switch
        {
            RigKind.Biped => BipedBones.All,
            RigKind.Beast => BeastBones.All,
            _ => null,
        };
        if (names is null) return -1;
        for (var i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    private int IndexOf(string bone)
    {
        var i = IndexOfOrNone(bone);
        return i >= 0 ? i : throw new ArgumentException($"Model '{_name}' has no bone '{bone}'.", nameof(bone));
    }

    private int IndexOfOrNone(string bone)
    {
        for (var i = 0; i < _bones.Count; i++)
            if (_bones[i].Name == bone) return i;
        return -1;
    }

    private static Quaternion FromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
