/*
 * Checks the step from the game's frame, where +x is to the right when looking along +z, to a
 * right-handed one for drawing. Point mirrors a single position and World builds a model matrix
 * with the mirror included, so the two must agree on where a vertex lands. The mirror also
 * reverses winding, turning the game's clockwise front faces counter-clockwise.
 */
using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Engine.Tests.Rendering;

public class MirrorTests
{
    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>Where a game-frame point lands on screen, seen by a game-frame camera, through the mirror and a right-handed view.</summary>
    private static Vector3 ViewSpace(Vector3 point, Vector3 eye, Vector3 target) =>
        Vector3.Transform(RightHandedMirror.Point(point),
            Matrix4x4.CreateLookAt(RightHandedMirror.Point(eye), RightHandedMirror.Point(target), Vector3.UnitY));

    [Fact]
    public void A_bike_yawing_plus_90_faces_plus_x_which_is_right_on_screen()
    {
        var yawed = Quaternion.CreateFromYawPitchRoll(Rad(90f), 0f, 0f);
        var nose = Vector3.Transform(Vector3.UnitZ, yawed);
        Assert.Equal(1f, nose.X, 4);
        // Camera behind the bike looking along +z: +x must be to the right (positive view x).
        var onScreen = ViewSpace(nose, new Vector3(0, 0, -10), Vector3.Zero);
        Assert.True(onScreen.X > 0.9f, $"nose at view x {onScreen.X}");
        // The view made by CreateLookAt looks along its own -z, so a point ahead has a negative z.
        Assert.True(onScreen.Z < 0f, "the nose is in front of the camera");
    }

    /// <summary>
    /// The later cases combine yaw, pitch and roll, so that a wrong order of rotation shows up,
    /// which a single angle would hide.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(30f, 45f, -20f)]
    [InlineData(-120f, 10f, 170f)]
    public void The_mirrored_model_matrix_places_vertices_where_the_game_frame_puts_them_mirrored(float yaw, float pitch, float roll)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(Rad(yaw), Rad(pitch), Rad(roll));
        var position = new Vector3(3, -2, 7);
        var scale = new Vector3(2, 1, 0.5f);
        var local = new Vector3(0.3f, -1.2f, 2f);
        // The expected place is worked out by hand in the game's frame: scale, then rotate, then
        // move. Mirroring it must give the same point as passing the unmirrored local vertex
        // through the matrix. The uneven scale catches scaling applied after rotation.
        var game = position + Vector3.Transform(local * scale, rotation);
        var drawn = Vector3.Transform(local, RightHandedMirror.World(position, rotation, scale));
        Assert.True(Vector3.Distance(RightHandedMirror.Point(game), drawn) < 1e-4f, $"{drawn} vs {RightHandedMirror.Point(game)}");
    }

    [Fact]
    public void Front_faces_wound_clockwise_in_the_game_frame_arrive_counter_clockwise()
    {
        var box = Meshes.Cube();
        // Even with no movement, turn or scale this is not the identity matrix, as it still holds
        // the mirror.
        var model = RightHandedMirror.World(Vector3.Zero, Quaternion.Identity, Vector3.One);
        for (var i = 0; i < box.Indices.Length; i += 3)
        {
            var a = Vector3.Transform(box.Vertices[box.Indices[i]], model);
            var b = Vector3.Transform(box.Vertices[box.Indices[i + 1]], model);
            var c = Vector3.Transform(box.Vertices[box.Indices[i + 2]], model);
            var outward = (a + b + c) / 3f;
            // The cube surrounds the origin, so a triangle's centre points outwards. The sign
            // wanted is the opposite of that for an unmirrored mesh.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0f, $"triangle {i / 3} would be culled");
        }
    }
}
