/*
 * Checks the geometry of the built-in shapes: facing, extent, level of detail, mesh sharing and
 * welding. PrimitiveMesh.Build gives a plain triangle list in which three consecutive positions,
 * with their normals, form a triangle. MeshCache.Key decides which sizes may share such a mesh,
 * and IndexedGeometry.Weld turns the list into shared vertices with indices. The number passed to
 * Build is the height to width ratio, which matters for capsules.
 */
using System.Numerics;
using Canopy.Desktop.Rendering;
using Canopy.Platform;

namespace Canopy.Desktop.Tests.Rendering;

public class PrimitiveMeshTests
{
    public static TheoryData<PrimitiveShape> Shapes => new(Enum.GetValues<PrimitiveShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_counter_clockwise_seen_from_outside(PrimitiveShape shape)
    {
        var mesh = PrimitiveMesh.Build(shape, 3f);
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Positions[3 * t], mesh.Positions[3 * t + 1], mesh.Positions[3 * t + 2]);
            // For counter-clockwise corners this cross product points towards the viewer, so it
            // must agree with the outward normals.
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with no area has no direction to test, and rounding could give its cross
            // product either sign.
            if (face.LengthSquared() < 1e-12f) continue;
            // The sum is left unnormalised because only the sign of the dot product is used.
            var normal = mesh.Normals[3 * t] + mesh.Normals[3 * t + 1] + mesh.Normals[3 * t + 2];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{shape} triangle {t} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Cone, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1.5f)]
    public void Shapes_fill_the_unit_extent_around_the_origin(PrimitiveShape shape, float halfWidth, float halfHeight)
    {
        var mesh = PrimitiveMesh.Build(shape, 3f);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        var min = mesh.Positions.Aggregate(Vector3.Min);
        // A capsule built with ratio 3 and width 1 is 3 high, hence its half height of 1.5; the
        // other shapes stay within half a unit.
        Assert.Equal(halfHeight, max.Y, 3);
        Assert.Equal(-halfHeight, min.Y, 3);
        // A round shape made of flat facets may have no corner exactly on the X axis, so up to a
        // tenth less is accepted, but nothing wider than rounding allows.
        Assert.InRange(max.X, halfWidth * 0.9f, halfWidth + 1e-4f);
    }

    [Fact]
    public void Capsules_share_a_mesh_per_height_class_so_their_ends_stay_round()
    {
        // Ratios of height to width: 0.3 / 0.1 and 0.6 / 0.2 are both 3 and share a key, while 0.5
        // / 0.1 is 5. Stretching one mesh across ratios would flatten or lengthen the round ends.
        var (a, aspectA) = MeshCache.Key(PrimitiveShape.Capsule, new Vector3(0.1f, 0.3f, 0.1f));
        var (b, _) = MeshCache.Key(PrimitiveShape.Capsule, new Vector3(0.2f, 0.6f, 0.2f));
        var (c, _) = MeshCache.Key(PrimitiveShape.Capsule, new Vector3(0.1f, 0.5f, 0.1f));
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.Equal(3f, aspectA);
        // A box has no round ends to distort, so one mesh scaled to size serves both.
        Assert.Equal(MeshCache.Key(PrimitiveShape.Box, Vector3.One).Key, MeshCache.Key(PrimitiveShape.Box, new Vector3(5)).Key);
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    public void The_far_form_has_fewer_facets_and_the_same_extent(PrimitiveShape shape)
    {
        var fine = PrimitiveMesh.Build(shape, 3f);
        var coarse = PrimitiveMesh.Build(shape, 3f, coarse: true);
        // At most two thirds of the fine count; 300 triangles would allow 200.
        Assert.InRange(coarse.TriangleCount, 1, fine.TriangleCount * 2 / 3);
        // Equal height keeps the shape from visibly jumping when the forms are swapped.
        Assert.Equal(fine.Positions.Max(p => p.Y), coarse.Positions.Max(p => p.Y), 3);
        Assert.Equal(fine.Positions.Min(p => p.Y), coarse.Positions.Min(p => p.Y), 3);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Welding_keeps_every_triangle_corner_and_shares_the_smooth_ones(PrimitiveShape shape)
    {
        var mesh = PrimitiveMesh.Build(shape, 3f);
        var welded = IndexedGeometry.Weld(mesh);
        // Welding merges vertices, not triangles, so there is still one index per original corner,
        // in the original order.
        Assert.Equal(mesh.Positions.Count, welded.Indices.Length);
        for (var i = 0; i < welded.Indices.Length; i++)
        {
            Assert.True(Vector3.Distance(mesh.Positions[i], welded.Positions[welded.Indices[i]]) < 1e-3f);
            Assert.True(Vector3.Distance(mesh.Normals[i], welded.Normals[welded.Indices[i]]) < 1e-3f);
        }
        // Fewer than a third as many vertices as corners. Only the sphere is held to this, as a
        // hard edge needs separate vertices for its differing normals.
        if (shape == PrimitiveShape.Sphere) Assert.True(welded.VertexCount * 3 < mesh.Positions.Count);
    }
}
