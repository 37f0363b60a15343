/*
 * Checks the basic shape builders, merging, and the index checks in the Mesh constructor. The
 * winding tests share one convention: a triangle is clockwise seen from outside, so the cross
 * product of its edges b - a and c - a points into the solid, and a negative dot product with an
 * outward direction is a pass.
 */
using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// The sizes are full extents: radius 0.5 gives a width of 1, and the capsule's height of 2
    /// includes its round caps.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Shapes => new()
    {
        { "box", Meshes.Box(new(2f, 1f, 4f)), new(2f, 1f, 4f) },
        { "sphere", Meshes.Sphere(0.5f), new(1f, 1f, 1f) },
        { "cylinder", Meshes.Cylinder(0.5f, 3f), new(1f, 3f, 1f) },
        { "capsule", Meshes.Capsule(0.5f, 2f), new(1f, 2f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_have_the_asked_size_and_every_face_wound_clockwise_from_outside(string name, Mesh mesh, Vector3 size)
    {
        var measured = mesh.Bounds.Size;
        // The slack is for round shapes, whose flat facets can fall a little short of the true
        // diameter.
        Assert.True(Vector3.Distance(size, measured) < 0.02f, $"{name}: {measured}");
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            // The sum of the corners is three times the triangle's centre. Only its direction
            // matters, and it points outwards because these shapes are convex and surround the
            // origin.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f, $"{name}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void A_plane_faces_up_with_clockwise_triangles_seen_from_above()
    {
        var plane = Meshes.Plane(10f, 4f, cells: 3);
        // Three cells a side need 4 * 4 = 16 vertices and 3 * 3 * 2 = 18 triangles.
        Assert.Equal(16, plane.Vertices.Length);
        Assert.Equal(18, plane.TriangleCount);
        for (var i = 0; i < plane.Indices.Length; i += 3)
        {
            var a = plane.Vertices[plane.Indices[i]];
            Assert.True(Vector3.Cross(plane.Vertices[plane.Indices[i + 1]] - a, plane.Vertices[plane.Indices[i + 2]] - a).Y < 0f);
        }
    }

    [Fact]
    public void Merging_places_each_part_and_keeps_winding_even_through_a_mirroring_scale()
    {
        var cube = Meshes.Cube();
        // The second cube is mirrored in x before it is moved. Mirroring reverses the winding, so
        // Merge has to turn those triangles back or they would face inwards.
        var merged = Meshes.Merge("pair", [(cube, Matrix4x4.CreateTranslation(10, 0, 0)), (cube, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-10, 0, 0))]);
        Assert.Equal(2 * cube.Vertices.Length, merged.Vertices.Length);
        Assert.Equal(new Vector3(-10.5f, -0.5f, -0.5f), merged.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), merged.Bounds.Max);
        for (var i = 0; i < merged.Indices.Length; i += 3)
        {
            var a = merged.Vertices[merged.Indices[i]];
            var b = merged.Vertices[merged.Indices[i + 1]];
            var c = merged.Vertices[merged.Indices[i + 2]];
            // The first half of the indices belongs to the cube at x = 10, the second to the one
            // at -10; each triangle is judged from its own cube's centre.
            var centre = new Vector3(i < merged.Indices.Length / 2 ? 10 : -10, 0, 0);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - centre) < 0f);
        }
    }

    [Fact]
    public void A_mesh_refuses_indices_past_its_vertices_and_half_triangles()
    {
        Vector3[] v = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Vector3[] n = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Vector2[] uv = [Vector2.Zero, Vector2.Zero, Vector2.Zero];
        // Three vertices allow indices 0 to 2, so 3 is one too many; below, two indices do not
        // make a triangle.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", v, n, uv, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", v, n, uv, [0, 1]));
    }
}
