using System.Numerics;
using Moto.Engine.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Engine.Tests.Rendering;

public class ViewFrustumTests
{
    // A camera at the origin looking along +z (then turned by the yaw), 60 degrees high, 16:9, seeing 0.1 to 300 m.
    private static ViewFrustum Camera(float yaw = 0f) =>
        new(Vector3.Zero, Euler.ToQuaternion(new Vector3(0f, yaw, 0f)), 60f, 16f / 9f, 0.1f, 300f);

    [Theory]
    [InlineData(0f, 0f, 50f, 1f, true)]      // straight ahead
    [InlineData(0f, 0f, -50f, 1f, false)]    // behind
    [InlineData(0f, 0f, -50f, 60f, true)]    // behind, but big enough to reach round
    [InlineData(0f, 0f, 310f, 5f, false)]    // past the far clip
    [InlineData(0f, 0f, 302f, 5f, true)]     // reaching back over it
    [InlineData(45f, 0f, 50f, 1f, true)]     // right, inside the 45.7-degree half width
    [InlineData(80f, 0f, 50f, 1f, false)]    // right, past it
    [InlineData(-80f, 0f, 50f, 1f, false)]   // left, past it
    [InlineData(0f, 35f, 50f, 1f, false)]    // above the 30-degree half height
    [InlineData(0f, -25f, 50f, 1f, true)]    // below, inside it
    public void A_sphere_is_seen_unless_it_lies_wholly_outside_one_side(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, Camera().Intersects(new Vector3(x, y, z), radius));

    [Fact]
    public void The_frustum_turns_with_the_camera()
    {
        var right = Camera(90f);
        Assert.True(right.Intersects(new Vector3(50f, 0f, 0f), 1f));
        Assert.False(right.Intersects(new Vector3(0f, 0f, 50f), 1f));
        Assert.False(right.Intersects(new Vector3(-50f, 0f, 0f), 1f));
    }
}
