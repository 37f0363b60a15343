/*
 * Checks how ControleCelular turns the on-screen joystick or buttons into the bike's throttle,
 * steer, lean and wheelie inputs. Each test builds a RidingControlsFixture with a saved control
 * mode, sets or holds controls, steps the bike and reads the values left on Moto. The saved mode
 * decides which controls are visible and which are obeyed, so most tests start by choosing it.
 * Axis changes are per frame, so expected values depend on the step length.
 */
using Moto.Game.Common;
using QRVScripts;

namespace Moto.Game.Tests.Input;

public class ControleCelularTests
{
    /// <summary>
    /// Frame length behind the expected axis values; Bike.Step has to advance by the same amount
    /// for them to hold.
    /// </summary>
    private const float Dt = 0.02f;

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Saved_mode_defaults_to_joystick_and_anything_but_one_means_buttons(int? saved, bool joystick)
    {
        using var f = new RidingControlsFixture(saved);
        Assert.Equal(joystick, f.Controls.isJoystick);
        Assert.Equal(joystick, f.Joystick.GameObject.ActiveSelf);
        Assert.Equal(!joystick, f.Left.GameObject.ActiveSelf);
        Assert.Equal(!joystick, f.Right.GameObject.ActiveSelf);
        Assert.Equal(!joystick, f.Wheelie.GameObject.ActiveSelf);
        // These three stay visible in both modes, unlike the steering and wheelie buttons.
        Assert.True(f.Forward.GameObject.ActiveSelf && f.Backward.GameObject.ActiveSelf && f.Wheelie1.GameObject.ActiveSelf);
        // The chosen mode is written back in normal form: a saved 2 becomes 0 and a missing value
        // becomes 1. The fallback -1 would reveal that nothing was stored.
        Assert.Equal(joystick ? 1 : 0, f.Bike.World.Store.GetInt(SavedKeys.ControlMode, -1));
    }

    [Fact]
    public void Switching_the_mode_saves_it_even_when_it_does_not_change()
    {
        using var f = new RidingControlsFixture(0);
        // Changed behind the controls' back while they are already in buttons mode; only a real
        // write by the next call can turn the 7 into 0.
        f.Bike.World.Store.SetInt(SavedKeys.ControlMode, 7);
        f.Controls.ChangeControllerMode(false);
        Assert.Equal(0, f.Bike.World.Store.GetInt(SavedKeys.ControlMode));
        f.Controls.ChangeControllerMode(true);
        Assert.True(f.Joystick.GameObject.ActiveSelf);
        Assert.False(f.Left.GameObject.ActiveSelf);
        Assert.Equal(1, f.Bike.World.Store.GetInt(SavedKeys.ControlMode));
    }

    [Fact]
    public void Joystick_mode_eases_steer_and_lean_to_the_stick_and_pulls_a_wheelie_below_half_down()
    {
        using var f = new RidingControlsFixture(1);
        f.Joystick.Horizontal = 1f;
        // Exactly half down is not enough for a wheelie; -0.51 further on is just past the limit.
        f.Joystick.Vertical = -0.5f;
        RidingControlsFixture.Hold(f.Forward);
        RidingControlsFixture.Hold(f.Wheelie1); // not part of joystick mode
        RidingControlsFixture.Hold(f.Wheelie);
        f.Bike.Step();
        // Forward alone gives 2. Had the second throttle button counted here, the axis would be 4.
        Assert.Equal(2f, f.Moto.customAccelerationAxis);
        Assert.Equal(2f, f.Moto.rawCustomAccelerationAxis.Value);
        // Steer and lean approach the stick at 2.5 per second, so one frame moves them from 0 to
        // 0.05 although the stick is fully over.
        Assert.Equal(2.5f * Dt, f.Moto.customLeanAxis.Value, 5);
        Assert.Equal(2.5f * Dt, f.Moto.customSteerAxis, 5);
        Assert.False(f.Moto.wheelieInput);

        f.Joystick.Vertical = -0.51f;
        RidingControlsFixture.Hold(f.Backward);
        f.Bike.Step();
        Assert.True(f.Moto.wheelieInput);
        // Forward is still held, so its +2 and the brake's -2 cancel out.
        Assert.Equal(0f, f.Moto.customAccelerationAxis);
    }

    /// <summary>
    /// Forward and the second throttle add 2 each and the brake takes 2 away: "FWB" gives 2 + 2 - 2
    /// = 2.
    /// </summary>
    [Theory]
    // buttons held (F forward, W second throttle, B brake), throttle axis
    [InlineData("F", 2f)]
    [InlineData("FW", 4f)]
    [InlineData("FWB", 2f)]
    [InlineData("B", -2f)]
    [InlineData("FB", 0f)]
    [InlineData("", 0f)]
    public void Buttons_mode_sums_the_throttle_buttons(string held, float axis)
    {
        using var f = new RidingControlsFixture(0);
        if (held.Contains('F')) RidingControlsFixture.Hold(f.Forward);
        if (held.Contains('W')) RidingControlsFixture.Hold(f.Wheelie1);
        if (held.Contains('B')) RidingControlsFixture.Hold(f.Backward);
        f.Joystick.Vertical = -1f; // ignored in buttons mode
        f.Bike.Step();
        Assert.Equal(axis, f.Moto.customAccelerationAxis);
        Assert.Equal(axis, f.Moto.rawCustomAccelerationAxis.Value);
        Assert.False(f.Moto.wheelieInput);
    }

    /// <summary>
    /// With no button, or both, the axis returns to zero by gravity times the frame: 0.5 - 5 * 0.02
    /// = 0.4. From 0.05 the same 0.1 would overshoot, so it stops at 0. A held button moves it by
    /// 0.12 in the first and third cases, and the second case is capped at 1.
    /// </summary>
    [Theory]
    // start axis, steering buttons (L, R), sensitivity, gravity, axis after one frame
    [InlineData(0f, "R", 3f, 2f, 0.12f)]
    [InlineData(0.9f, "R", 5f, 2f, 1f)]
    [InlineData(-0.2f, "L", 3f, 2f, -0.32f)]
    [InlineData(0.05f, "", 3f, 5f, 0f)]
    [InlineData(-0.05f, "", 3f, 5f, 0f)]
    [InlineData(0.5f, "", 3f, 5f, 0.4f)]
    [InlineData(0.5f, "LR", 3f, 5f, 0.4f)]
    public void Buttons_mode_steers_and_leans_with_rise_and_return(float start, string held, float s, float g, float after)
    {
        using var f = new RidingControlsFixture(0, sensitivity: s, gravity: g);
        // Both axes get the same start, since steer and lean are expected to move alike.
        f.Moto.customSteerAxis = start;
        f.Moto.customLeanAxis.Value = start;
        if (held.Contains('L')) RidingControlsFixture.Hold(f.Left);
        if (held.Contains('R')) RidingControlsFixture.Hold(f.Right);
        f.Bike.Step();
        Assert.Equal(after, f.Moto.customSteerAxis, 5);
        Assert.Equal(after, f.Moto.customLeanAxis.Value, 5);
    }

    [Fact]
    public void Buttons_mode_wheelie_button_raises_the_wheelie()
    {
        using var f = new RidingControlsFixture(0);
        RidingControlsFixture.Hold(f.Wheelie);
        f.Bike.Step();
        Assert.True(f.Moto.wheelieInput);
    }

    [Fact]
    public void Another_players_copy_is_not_ridden_from_this_peers_controls()
    {
        // With owner false the held buttons must leave the axes at zero, even over several frames,
        // or one player's input would drive another's bike.
        using var f = new RidingControlsFixture(0, owner: false);
        RidingControlsFixture.Hold(f.Forward);
        RidingControlsFixture.Hold(f.Right);
        f.Bike.Step(3);
        Assert.Equal(0f, f.Moto.customAccelerationAxis);
        Assert.Equal(0f, f.Moto.rawCustomAccelerationAxis.Value);
        Assert.Equal(0f, f.Moto.customSteerAxis);
        Assert.False(f.Controls.isJoystick); // no local bike: no mode applied
    }

    [Fact]
    public void A_bike_that_starts_later_still_finds_the_hidden_buttons_of_the_other_mode()
    {
        using var f = new RidingControlsFixture(1);
        Assert.False(f.Left.GameObject.ActiveSelf);
        ControleCelular later = null!;
        // The second bike joins the same world with left, right and backward unassigned. Left and
        // right are inactive at this point because the first bike chose joystick mode, so a search
        // that skips inactive objects would not find them.
        using var respawned = new Moto.Game.Tests.Simulation.BikeFixture(world: f.Bike.World, extra: root =>
        {
            later = root.AddComponent<ControleCelular>();
            later.forward = f.Forward;
            later.wheelie = f.Wheelie;
            later.wheelie1 = f.Wheelie1;
        });
        f.Bike.Step();
        Assert.Same(f.Left, later.left);
        Assert.Same(f.Right, later.right);
        Assert.Same(f.Backward, later.backward);
        Assert.True(later.isJoystick);
    }
}
