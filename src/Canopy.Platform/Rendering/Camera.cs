using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// A perspective camera looking along its object's forward axis. The rendering system picks
/// the main camera among the shown ones (<see cref="RenderingSystem.MainCamera"/>) and tests
/// a renderer against every camera shown at the end of the last frame for <see cref="MeshRenderer.IsVisible"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>A camera whose object carries this tag is the main camera, whatever its depth.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float Near { get; set; } = 0.1f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>Width over height of the view; the host sets it from the window before each frame.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    /// <summary>Among untagged shown cameras the highest depth is the main one.</summary>
    public float Depth { get; set; }

    /// <summary>Colour the view is cleared to before the sky and the scene are drawn.</summary>
    public Color ClearColor { get; set; } = Color.FromHex("#5FA8D3");

    /// <summary>World-to-camera matrix (row-vector layout) from the object's current pose.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateLookAt(Object.Position, Object.Position + Object.Forward, Object.Up);

    /// <summary>Camera-to-clip matrix (right-handed, depth 0..1).</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * (MathF.PI / 180f), MathF.Max(Aspect, 1e-4f),
            MathF.Max(Near, 1e-4f), MathF.Max(Far, Near + 1e-3f));

    /// <summary>The view volume for visibility tests, from the object's current pose.</summary>
    public Frustum GetFrustum() => new(ViewMatrix * ProjectionMatrix);

    /// <summary>
    /// The ray from the near plane through a viewport point: x and y from 0 to 1 starting at the
    /// bottom-left corner (0.5, 0.5 is the centre); z is ignored. The direction is unit length.
    /// </summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        var tan = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var local = new Vector3((viewportPoint.X * 2f - 1f) * tan * Aspect, (viewportPoint.Y * 2f - 1f) * tan, -1f);
        var rotation = Object.Rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        var origin = Object.Position + Vector3.Transform(local * Near, rotation);
        return new Ray(origin, direction);
    }

    /// <summary>
    /// The viewport position of a world point: x and y from 0 to 1 from the bottom-left corner,
    /// z the distance in front of the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var view = Vector3.Transform(worldPoint, ViewMatrix);
        var depth = -view.Z;
        var tan = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        if (MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        var x = view.X / (depth * tan * Aspect);
        var y = view.Y / (depth * tan);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, -view.Z);
    }

    internal override void EngineShown() => World.Rendering.Add(this);

    internal override void EngineHidden() => World.Rendering.Remove(this);

    internal override void EngineRemoved() => World.Rendering.Remove(this);
}
