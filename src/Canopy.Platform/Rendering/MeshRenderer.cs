using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Draws a <see cref="Model"/> at its object's pose, its bones posed from the
/// <see cref="AnimationController"/> on the same object or the nearest parent with one.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Most bones a posed model may have.</summary>
    public const int MaxBones = 64;

    private Model? _model;

    /// <summary>The shared model drawn; nothing is drawn without one.</summary>
    public Model? Model
    {
        get => _model;
        set
        {
            if (ReferenceEquals(_model, value)) return;
            _model = value;
            if (RenderIndex >= 0) World.Rendering.ModelChanged(this);
        }
    }

    /// <summary>Where the rendering system holds this renderer while shown; -1 when it does not.</summary>
    [NotCopied] internal int RenderIndex = -1;

    /// <summary>Multiplies every part's colour (white leaves them as built).</summary>
    public Color Tint { get; set; } = Color.White;

    public bool CastsShadows { get; set; } = true;

    /// <summary>The pose functions that move the model's bones; by default the model's own rig.</summary>
    public RigKind Rig
    {
        get => _rig ?? Model?.Rig ?? RigKind.Prop;
        set => _rig = value;
    }

    private RigKind? _rig;

    /// <summary>
    /// Drawn by at least one shown camera in the last frame: <see cref="WorldBounds"/> as they were
    /// at the end of that frame (phase 10) meet the view volume of a camera shown then. Worked out
    /// on the first read in a frame. False at once when the object is hidden.
    /// </summary>
    public bool IsVisible => RenderIndex >= 0 && World.Rendering.IsVisible(this);

    /// <summary>The model's box around its bind pose, in world space from the object's current pose.</summary>
    /// <remarks>Kept until the object or a parent moves or the model changes: most renderers of a scene never move.</remarks>
    public Bounds WorldBounds
    {
        get
        {
            var model = Model;
            var o = Object;
            if (model is null) return new Bounds(o.Position, o.Position);
            if (_boundsValid && ReferenceEquals(model, _boundsModel) && _boundsVersion == o.TransformVersion) return _worldBounds;
            _worldBounds = Bounds.Transform(model.Bounds, o.LocalToWorld);
            _boundsModel = model;
            _boundsVersion = o.TransformVersion;
            _boundsValid = true;
            BoundsComputed++;
            return _worldBounds;
        }
    }

    [NotCopied] private Bounds _worldBounds;
    [NotCopied] private Model? _boundsModel;
    [NotCopied] private int _boundsVersion;
    [NotCopied] private bool _boundsValid;

    /// <summary>Times <see cref="WorldBounds"/> was worked out afresh (tests check unmoved renderers are not).</summary>
    [NotCopied] internal int BoundsComputed;

    /// <summary>The animation controller that poses this renderer: on its object or the nearest parent, or null.</summary>
    public AnimationController? FindController()
    {
        for (var o = Object; o is not null; o = o.Parent)
            if (o.GetComponent<AnimationController>() is { } c) return c;
        return null;
    }

    /// <summary>
    /// Model-space matrices of every bone of <see cref="Model"/> for the current animation state
    /// (see <see cref="Model.ComputeBoneMatrices"/>), and the root matrix parts without a bone use.
    /// Without a controller or a rig the bind pose is given.
    /// </summary>
    public Matrix4x4 ComputePose(Span<Matrix4x4> bones)
    {
        var model = Model;
        if (model is null) return Matrix4x4.Identity;
        Span<Quaternion> rotations = stackalloc Quaternion[32];
        var rig = Rig;
        var root = RootPose.None;
        rotations.Fill(Quaternion.Identity);
        if (rig != RigKind.Prop && FindController() is { CurrentState: { } state } controller)
            root = Pose.EvaluateNormalized(rig, state.Motion, controller.NormalizedTime, rotations);
        var rootMatrix = root.ToMatrix(model.Bounds.Size.Y);
        model.ComputeBoneMatrices(rotations, rootMatrix, bones);
        return rootMatrix;
    }

    internal override void EngineShown() => World.Rendering.Add(this);

    internal override void EngineHidden() => World.Rendering.Remove(this);

    internal override void EngineRemoved() => World.Rendering.Remove(this);
}
