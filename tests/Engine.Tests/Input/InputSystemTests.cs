/*
 * Drives an input system with a scripted device, one world step per frame, and checks what a game
 * would read. Each test changes the device, calls Frame, then asserts; edges such as pressed,
 * released, began and ended depend on the frame before, so the order of these calls matters. The
 * device is 600 pixels high, which is the number behind the flipped y values. Most checks ask the
 * system directly, and a few go through the static Input, which needs a current world.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Input;

namespace Moto.Engine.Tests.Input;

public class InputSystemTests
{
    private readonly FakeInput device = new() { Width = 800, Height = 600 };
    private readonly World world = new(seed: 1);
    private readonly InputSystem input;

    public InputSystemTests() => input = world.AddSystem(new InputSystem(device));

    private void Frame() => world.Step(1.0 / 60);

    [Fact]
    public void A_key_is_pressed_only_on_its_first_frame_and_released_once()
    {
        device.Held.Add(Key.Space);
        Frame();
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        Frame();
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        device.Held.Clear();
        Frame();
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.GetKey(Key.Space));
        Frame();
        Assert.False(input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void Escape_is_the_back_button()
    {
        device.Held.Add(Key.Escape);
        Frame();
        // The static Input answers for the current world, so this line covers that route and the
        // later check covers the instance.
        using (world.MakeCurrent()) Assert.True(Moto.Engine.Input.Input.BackPressed);
        Frame();
        Assert.False(input.BackPressed);
    }

    [Fact]
    public void Screen_y_is_flipped_so_up_is_positive_in_position_and_axis()
    {
        device.Mouse = new Vector2(100, 500);
        Frame();
        // Device y runs down and game y runs up: 600 - 500 = 100.
        Assert.Equal(new Vector2(100, 100), input.MousePosition);
        device.Mouse = new Vector2(130, 480);
        Frame();
        // An axis gives a tenth of the pixels moved: 130 - 100 = 30 gives 3, and going from 500 up
        // to 480 gives +2.
        Assert.Equal(3f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, input.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void The_first_frame_has_no_mouse_movement_whatever_the_start_position()
    {
        device.Mouse = new Vector2(700, 20);
        Frame();
        // With no earlier frame to subtract, the jump from the origin to (700, 20) must not count
        // as movement.
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(0f, input.GetAxis("Mouse Y"));
    }

    [Fact]
    public void Touches_begin_move_and_end_with_their_finger_ids()
    {
        device.Fingers[3] = new Vector2(10, 590);
        Frame();
        // A new finger has no earlier position, so its delta is zero; y is 600 - 590 = 10.
        Assert.Equal(new Touch(3, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), Assert.Single(input.Touches));
        device.Fingers[3] = new Vector2(20, 580);
        Frame();
        Assert.Equal(TouchPhase.Moved, input.Touches[0].Phase);
        Assert.Equal(new Vector2(10, 10), input.Touches[0].DeltaPosition);
        device.Fingers.Clear();
        Frame();
        // A lifted finger stays listed for one frame as Ended, so the game can see it go, and is
        // gone on the next.
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Touches).Phase);
        Frame();
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void The_mouse_stands_in_for_a_finger_when_no_screen_is_touched()
    {
        device.MouseDown = true;
        Frame();
        // The mouse finger carries id -1.
        Assert.Equal((-1, TouchPhase.Began), (input.Touches[0].FingerId, input.Touches[0].Phase));
        device.MouseDown = false;
        Frame();
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Touches).Phase);
        input.MouseEmulatesTouch = false;
        device.MouseDown = true;
        Frame();
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void Unknown_axis_names_are_refused_rather_than_read_as_zero() =>
        Assert.Throws<ArgumentException>(() => input.GetAxis("Mouse Z"));

    [Fact]
    public void Without_an_input_system_the_game_reads_quiet_input()
    {
        using var bare = new World();
        // No input system was added to this world, so the static reads must fall back to defaults
        // instead of throwing.
        using (bare.MakeCurrent())
        {
            Assert.False(Moto.Engine.Input.Input.GetKey(Key.A));
            Assert.Equal(0f, Moto.Engine.Input.Input.GetAxis("Mouse X"));
            Assert.Equal(0, Moto.Engine.Input.Input.TouchCount);
        }
    }
}
