using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Engine.Tests.Rendering;

public class ViewportTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f)]
    // At the top edge of a 90-degree view, and at the right edge of a square one.
    [InlineData(0f, 10f, 10f, 0.5f, 1f)]
    [InlineData(10f, 0f, 10f, 1f, 0.5f)]
    [InlineData(-5f, -5f, 10f, 0.25f, 0.25f)]
    public void A_point_lands_where_the_view_sees_it(float x, float y, float z, float vx, float vy)
    {
        using var world = new World();
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        var at = camera.WorldToViewport(new Vector3(x, y, z), aspect: 1f);
        Assert.Equal(vx, at.X, 4);
        Assert.Equal(vy, at.Y, 4);
        Assert.Equal(z, at.Z, 4);
    }

    [Fact]
    public void A_turned_camera_sees_along_its_own_forward_and_puts_behind_it_at_negative_depth()
    {
        using var world = new World();
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        // Turned to face +x; a point ahead of it is centred, one at -x is behind.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.Equal(new Vector2(0.5f, 0.5f), Flat(camera.WorldToViewport(new Vector3(20f, 0f, 0f), 1.6f)));
        Assert.True(camera.WorldToViewport(new Vector3(-20f, 0f, 0f), 1.6f).Z < 0f);
    }

    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));
}
