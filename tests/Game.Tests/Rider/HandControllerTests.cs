/*
 * Checks that HandController gathers the bones below its hand and flattens them while the hand is
 * open. Each test builds a small hierarchy, adds the component and runs a single step before
 * looking.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Game.Rider;

namespace Moto.Game.Tests.Rider;

public class HandControllerTests
{
    [Fact]
    public void The_hand_collects_every_finger_bone_depth_first_but_not_itself()
    {
        using var world = new World(seed: 1);
        var hand = world.CreateObject("hand");
        var index1 = world.CreateObject("index1", hand.Transform);
        // Makes a chain of three bones beside a lone thumb. Going breadth first would list thumb1
        // second, so the expected order proves the depth-first walk.
        world.CreateObject("index2", world.CreateObject("index1b", index1.Transform).Transform);
        world.CreateObject("thumb1", hand.Transform);
        var c = hand.AddComponent<HandController>();

        world.Step(0.02);

        Assert.Equal(["index1", "index1b", "index2", "thumb1"], c.fingers.Select(f => f.GameObject.Name));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 40f)]
    public void An_open_hand_flattens_its_fingers_and_a_closed_one_leaves_the_grip(bool open, float expectedCurl)
    {
        using var world = new World(seed: 1);
        var hand = world.CreateObject("hand");
        var finger = world.CreateObject("f", hand.Transform).Transform;
        var c = hand.AddComponent<HandController>();
        c.isHandOpen = open;
        // The finger is curled by 40 degrees before the step, so an open hand must end at 0 and a
        // closed one must keep the 40.
        finger.LocalRotation = Euler.ToQuaternion(new Vector3(0, 0, 40));

        world.Step(0.02);

        Assert.Equal(expectedCurl, Rotations.Angle(Quaternion.Identity, finger.LocalRotation), 2);
    }
}
