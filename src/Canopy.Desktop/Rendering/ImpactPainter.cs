using System.Numerics;
using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Rendering;

/// <summary>
/// Draws the first-person kit's recent impacts as short-lived puffs (<see cref="PuffLook"/>):
/// dust where a shot struck scenery, blood where it struck a posed character.
/// </summary>
internal static unsafe class ImpactPainter
{
    private static readonly Canopy.Platform.Color Dust = Canopy.Platform.Color.FromHex("#B9A582");
    private static readonly Canopy.Platform.Color Blood = Canopy.Platform.Color.FromHex("#8E1E1A");

    /// <summary>Struck points this close to a character's box count as hitting it (shots land on its surface).</summary>
    private const float CharacterMargin = 0.1f;

    private static readonly ModelPart Puff = new("puff", PrimitiveShape.Sphere, Vector3.One, Vector3.Zero, Quaternion.Identity, Canopy.Platform.Color.White, -1);

    /// <summary>Draws every live puff; call inside the 3D pass after the opaque scene.</summary>
    public static void Draw(World world, MeshCache meshes, LitShader shader, ref Material material)
    {
        var kit = world.FirstPerson;
        if (kit.ImpactCount == 0) return;
        var mesh = meshes.Get(Puff, out _, out _);
        var now = world.Time.Now;
        shader.SetInstanced(false);
        // Puffs overlap each other; they must not hide one another through the depth buffer.
        Rlgl.DisableDepthMask();
        for (var i = 0; i < kit.ImpactCount; i++)
        {
            var impact = kit.GetImpact(i);
            if (!PuffLook.At(impact.Point, impact.Normal, now - impact.Time, kit.ImpactSeconds, out var centre, out var radius, out var alpha))
                continue;
            var color = HitsCharacter(world, impact.Point) ? Blood : Dust;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(color.R, color.G, color.B, (byte)(alpha * 255));
            var matrix = Matrix4x4.CreateScale(radius * 2) * Matrix4x4.CreateTranslation(centre);
            Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(matrix));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static bool HitsCharacter(World world, Vector3 point)
    {
        var renderers = world.Rendering.Renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (renderer.Model is null || renderer.Rig == RigKind.Prop) continue;
            var b = renderer.WorldBounds;
            if (new Bounds(b.Min - new Vector3(CharacterMargin), b.Max + new Vector3(CharacterMargin)).Contains(point)) return true;
        }
        return false;
    }
}
