using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Physics;

namespace Moto.Engine.Tests.CameraRig;

public class CameraClearanceTests
{
    [Theory]
    // wall centre x (the line runs along z at x = 0), wall z, expected camera z
    [InlineData(null, 0f, -6f)]        // nothing in the way: where it wanted
    [InlineData(0f, -4f, -3.2f)]       // a wall across the line: 0.3 m in front of its face at -3.5
    [InlineData(0.6f, -4f, -3.2f)]     // a wall beside the line that the near plane would reach into
    [InlineData(3f, -4f, -6f)]         // a wall well beside the line: no pull-in
    public void The_camera_is_pulled_in_front_of_what_stands_between_it_and_its_subject(float? wallX, float wallZ, float expectedZ)
    {
        using var world = new World(seed: 1);
        using var _ = world.MakeCurrent();
        PhysicsWorld.Of(world);
        if (wallX is { } x)
        {
            var wall = world.CreateObject("parede");
            wall.Transform.Position = new Vector3(x, 0f, wallZ);
            // 1 m wide: beside the line at 0.6 its edge lies 0.1 m from it.
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 1f);
        }
        world.Step(0.02);

        var at = CameraClearance.Clear(world, Vector3.Zero, new Vector3(0f, 0f, -6f), 6f, 0.3f, skipTree: null);
        Assert.Equal(0f, at.X, 3);
        Assert.Equal(expectedZ, at.Z, 2);
    }
}
