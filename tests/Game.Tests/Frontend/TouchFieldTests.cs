/*
 * Feeds made-up fingers and a mouse through the input and UI systems and checks what the touch
 * field reports. Positions are set on the pointers first and take effect at the next step, where
 * the field finds its pointer by id and turns the movement since the last frame into TouchDist.
 * Window positions count y downwards and the field counts it upwards, so vertical signs are
 * reversed in the expected values. The last test passes the drag on to a camera rig.
 */
using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Input;
using Moto.Engine.UI;
using Moto.Game.Frontend;
using QRVScripts;

namespace Moto.Game.Tests.Frontend;

/// <summary>The touch field follows the finger that pressed it by its id, and its drag turns an orbit rig.</summary>
public sealed class TouchFieldTests : CurrentWorld
{
    private const double Frame = 1.0 / 60.0;
    private readonly FakePointers pointers = new();
    private readonly TouchField field;

    public TouchFieldTests()
    {
        // With emulation off the mouse is not turned into a finger, so the field sees it as
        // pointer -1.
        world.AddSystem(new InputSystem(pointers) { MouseEmulatesTouch = false });
        world.AddSystem(new UiSystem());
        var canvas = Canvas.Create(world, "Canvas Arrastar");
        var area = world.CreateObject("Area", canvas.Transform);
        // The left half of the screen: a finger on the right half presses something else.
        area.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(960f, 1080f), new Vector2(0f, 0.5f));
        field = area.AddComponent<TouchField>();
        Step();
    }

    private void Step() => world.Step(Frame);

    /// <summary>Window pixels (y down) as the field measures them (y up).</summary>
    private static Vector2 Up(Vector2 window) => new(window.X, 1080f - window.Y);

    [Fact]
    public void A_finger_is_followed_by_its_id_wherever_it_sits_in_the_list_and_reports_nothing_once_gone()
    {
        // Finger 4 lands outside the field, at x 1500 against a right edge of 960, but takes the
        // first place in the list.
        pointers.Move(4, new Vector2(1500f, 500f));
        Step();
        pointers.Move(9, new Vector2(300f, 500f));
        Step();
        Assert.True(field.Pressed);
        Assert.Equal(9, field.PointerId);
        // The first frame only notes where the finger landed, so a press alone gives no drag.
        Assert.Equal(Vector2.Zero, field.TouchDist);

        // Finger 9 is second in the list, so its id is past the list's end as an index.
        pointers.Move(9, new Vector2(312f, 480f));
        pointers.Move(4, new Vector2(1400f, 100f));
        Step();
        // From (300, 500) to (312, 480) is 12 to the right and 20 up. The far larger move of
        // finger 4 must leave no trace.
        Assert.Equal(new Vector2(12f, 20f), field.TouchDist);

        // The distance is per frame, so a finger that rests reports zero and not its last move.
        Step();
        Assert.Equal(Vector2.Zero, field.TouchDist);

        // Lifting finger 4 moves finger 9 to the front of the list; the field must go on with the
        // same finger and give 320 - 312 = 8.
        pointers.Lift(4);
        pointers.Move(9, new Vector2(320f, 480f));
        Step();
        Assert.Equal(new Vector2(8f, 0f), field.TouchDist);
        Assert.Equal(Up(new Vector2(320f, 480f)), field.PointerOld);
    }

    [Fact]
    public void The_mouse_is_measured_by_the_mouse_position()
    {
        pointers.Mouse = new Vector2(100f, 600f);
        pointers.MouseDown = true;
        Step();
        Assert.Equal(-1, field.PointerId);
        pointers.Mouse = new Vector2(90f, 630f);
        Step();
        // 30 pixels down the window come out as -30, by the same rule as for fingers.
        Assert.Equal(new Vector2(-10f, -30f), field.TouchDist);
        pointers.MouseDown = false;
        Step();
        Assert.False(field.Pressed);
        // The frame of the release only clears Pressed in this check; the distance is asked to be
        // zero one frame later.
        Step();
        Assert.Equal(Vector2.Zero, field.TouchDist);
    }

    [Fact]
    public void A_second_finger_takes_over_and_lifting_either_ends_the_press()
    {
        pointers.Move(1, new Vector2(100f, 100f));
        Step();
        pointers.Move(2, new Vector2(500f, 900f));
        Step();
        Assert.Equal(2, field.PointerId);
        // The measuring point jumps to the new finger, so the gap between the two fingers is not
        // taken for a drag.
        Assert.Equal(Up(new Vector2(500f, 900f)), field.PointerOld);
        // Finger 1 is no longer the one followed, yet its release ends the press although finger 2
        // is still down.
        pointers.Lift(1);
        Step();
        Assert.False(field.Pressed);
        Step();
        Assert.Equal(Vector2.Zero, field.TouchDist);
    }

    /// <summary>
    /// At this frame time a pixel turns the rig by 6.667 degrees, so 10 give 66.667 and -3 give
    /// -20. Vertically a pixel counts 0.0333 on top of the starting 0.5: 10 up make 0.8333.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 66.667f, 0.5f)]
    [InlineData(0f, -10f, 0f, 0.8333f)]
    [InlineData(-3f, 0f, -20f, 0.5f)]
    public void A_drag_in_one_frame_turns_the_rig_by_its_sensitivities(float dx, float dyWindow, float degrees, float vertical)
    {
        var rig = world.CreateObject("Camera orbital").AddComponent<OrbitRig>();
        world.CreateObject("Toque").AddComponent(new Cinetouch { cineCam = rig, touchField = field });
        pointers.Move(0, new Vector2(400f, 500f));
        Step();
        pointers.Move(0, new Vector2(400f + dx, 500f + dyWindow));
        Step();
        Assert.Equal(degrees, rig.HorizontalValue, 2);
        Assert.Equal(vertical, rig.VerticalValue, 3);
    }
}
