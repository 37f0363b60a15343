/*
 * Checks how Clustered thins a mesh to a given cube size: coarse shapes pass through whole, fine
 * ones shrink within their bounds, and submeshes stay separate. Results are kept per mesh, size
 * and keepSides flag, so repeated calls return the same object.
 */
using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Engine.Tests.Rendering;

public class MeshClusteringTests
{
    [Fact]
    public void A_shape_coarser_than_the_cubes_keeps_every_face_and_corner()
    {
        var box = Meshes.Box(new Vector3(1f, 0.5f, 2f));
        var copy = MeshClustering.Clustered(box, 0.1f);
        Assert.Equal(box.Vertices.Length, copy.Vertices.Length);
        Assert.Equal(box.TriangleCount, copy.TriangleCount);
        Assert.Equal(box.Bounds, copy.Bounds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fine_mesh_loses_most_of_its_vertices_and_stays_within_its_bounds(bool keepSides)
    {
        var sphere = Meshes.Sphere(0.5f);
        var copy = MeshClustering.Clustered(sphere, 0.2f, keepSides);
        Assert.InRange(copy.Vertices.Length, 8, sphere.Vertices.Length / 2);
        Assert.InRange(copy.TriangleCount, 8, sphere.TriangleCount / 2);
        // Merged vertices may sink inside the sphere of radius 0.5, but may leave it only by
        // rounding.
        Assert.All(copy.Vertices, v => Assert.InRange(v.Length(), 0.2f, 0.5001f));
        Assert.All(copy.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    [Fact]
    public void Slots_stay_apart_and_a_slot_whose_triangles_all_collapse_is_left_empty()
    {
        var b = new MeshBuilder();
        b.Append(Meshes.Box(Vector3.One), Matrix4x4.Identity);
        b.BeginSubMesh();
        // This box spans just 3.195 to 3.205 in x, far less than a 0.5 cube, so its triangles
        // collapse. Its slot must remain, with a count of 0, while the big box keeps its 36
        // indices.
        b.Append(Meshes.Box(new Vector3(0.01f)), Matrix4x4.CreateTranslation(3.2f, 0.2f, 0.2f));
        var copy = MeshClustering.Clustered(b.Build("two"), 0.5f);
        Assert.Equal(2, copy.SubMeshes.Count);
        Assert.Equal(36, copy.SubMeshes[0].Count);
        Assert.Equal(0, copy.SubMeshes[1].Count);
    }

    [Fact]
    public void Each_copy_is_made_once_and_no_cube_size_means_the_mesh_itself()
    {
        var sphere = Meshes.Sphere(0.5f);
        // A size of zero hands back the argument itself, not a copy.
        Assert.Same(sphere, MeshClustering.Clustered(sphere, 0f));
        Assert.Same(MeshClustering.Clustered(sphere, 0.1f), MeshClustering.Clustered(sphere, 0.1f));
        Assert.NotSame(MeshClustering.Clustered(sphere, 0.1f), MeshClustering.Clustered(sphere, 0.1f, keepSides: false));
    }
}
