/*
 * Feeds mouse deltas straight into the look component and checks the yaw and pitch it adds up,
 * with no input system in between. A delta is scaled by sensitivity and smoothing, eased in over
 * several calls and summed into _mouseAbsolute, which turns the view relative to a base
 * orientation. That base is read at the component's start, so the helper steps the world once
 * before a test calls Look.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Game.Frontend;

namespace Moto.Game.Tests.Frontend;

public class MotoPerfectMouseLookTests
{
    private static MotoPerfectMouseLook Look(World world)
    {
        var look = world.CreateObject("cam").AddComponent<MotoPerfectMouseLook>();
        world.Step(0.02); // start: the base orientation is read from the camera
        return look;
    }

    [Fact]
    public void With_the_default_range_yaw_is_unlimited_and_pitch_stops_at_ninety()
    {
        using var world = new World(seed: 1);
        var look = Look(world);

        // A delta of 10 scales to 10 x 2 x 3 = 60 a call, so the sum passes both 1000 and 90 well
        // within 100 calls; only the pitch is held.
        for (var i = 0; i < 100; i++) look.Look(new Vector2(10f, 10f));

        Assert.True(look._mouseAbsolute.X > 1000f);
        Assert.Equal(90f, look._mouseAbsolute.Y);
        Assert.True(look.movement);
    }

    [Fact]
    public void The_delta_is_smoothed_over_frames()
    {
        using var world = new World(seed: 1);
        var look = Look(world);

        look.Look(new Vector2(1f, 0f));

        // d = 1 x 2 x 3 = 6; a third of the way from 0 in the first frame.
        Assert.Equal(2f, look._smoothMouse.X, 5);
        Assert.Equal(2f, look._mouseAbsolute.X, 5);
    }

    [Fact]
    public void A_still_mouse_with_auto_rotate_hands_the_heading_back_and_restarts_from_the_present_view()
    {
        using var world = new World(seed: 1);
        var look = Look(world);
        look.autoRotate = true;
        look.Look(new Vector2(3f, 0f));

        // The smoothed delta fades 6, 4, 2.67 and so on, so the yaw nears 18 before movement
        // drops. The cap of 200 keeps a failure from looping for ever.
        for (var i = 0; i < 200 && look.movement; i++) look.Look(Vector2.Zero);

        Assert.False(look.movement);
        // The sum goes back to zero while the base takes over the present yaw, so the view does
        // not jump at the next mouse move.
        Assert.Equal(Vector2.Zero, look._mouseAbsolute);
        Assert.Equal(look.Transform.LocalEulerAngles.Y, look.targetDirection.Y, 3);
        Assert.True(look.targetDirection.Y > 10f);
    }

    [Fact]
    public void Yaw_turns_about_the_world_up_axis()
    {
        using var world = new World(seed: 1);
        var look = Look(world);
        // Ones switch off both scaling and easing, so a delta of 90 is a turn of 90 degrees in a
        // single call, from +Z to +X.
        look.smoothing = Vector2.One;
        look.sensitivity = Vector2.One;

        look.Look(new Vector2(90f, 0f));

        Assert.True(Vector3.Distance(Vector3.UnitX, look.Transform.Forward) < 1e-4f, $"forward {look.Transform.Forward}");
    }
}
