/*
 * Runs the HUD that RidingHud.Build makes against a whole bike session, or against a bare world
 * where only button lighting matters. Tests put keys or typed text into FakeKeys, step so that
 * InputSystem reads them, and then look at the bike's axes, the chat field or the buttons. In
 * session tests the saved mode, the systems and the HUD are all set up inside the scene callback.
 */
using Moto.Engine.Input;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Hud;
using Moto.Game.Tests.Simulation;
using QRVScripts;

namespace Moto.Game.Tests.Input;

/// <summary>The riding HUD driving the real bike: keys through the hold buttons and the stand-in stick.</summary>
public class RidingHudTests
{
    /// <summary>
    /// Shift doubles the throttle axis from 2 to 4, and F raises the wheelie input while leaving
    /// the throttle at 2. Steering is tried with D in button mode and with the left arrow in
    /// joystick mode.
    /// </summary>
    [Theory]
    // saved mode, keys held, throttle axis, steering sign, wheelie
    [InlineData(0, new[] { Key.W }, 2f, 0, false)]
    [InlineData(0, new[] { Key.Up, Key.LeftShift }, 4f, 0, false)]
    [InlineData(0, new[] { Key.S }, -2f, 0, false)]
    [InlineData(0, new[] { Key.W, Key.D }, 2f, 1, false)]
    [InlineData(0, new[] { Key.W, Key.F }, 2f, 0, true)]
    [InlineData(1, new[] { Key.W, Key.Left }, 2f, -1, false)]
    [InlineData(1, new[] { Key.W, Key.F }, 2f, 0, true)]
    public void Keys_ride_the_bike_in_both_control_modes(int mode, Key[] held, float throttle, int steer, bool wheelie)
    {
        var keys = new FakeKeys();
        using var session = BikeSession.Start(scene: w =>
        {
            w.Store.SetInt(SavedKeys.ControlMode, mode);
            w.AddSystem(new InputSystem(keys));
            RidingHud.Build(w);
        });
        var world = session.Host.World;
        var bike = session.Host.Own();
        foreach (var key in held) keys.Held.Add(key);
        session.Step(30);

        Assert.Equal(mode == 1, bike.GetComponent<ControleCelular>()!.isJoystick);
        Assert.Equal(throttle, bike.customAccelerationAxis);
        // Only the sign is compared, so the test does not depend on how far the axis has travelled
        // after 30 steps. An expected 0 still demands an axis of exactly zero.
        Assert.Equal(steer, MathF.Sign(bike.customSteerAxis));
        Assert.Equal(wheelie, bike.wheelieInput);
        var painel = world.Find(Controladordamoto.SpeedometerName)!.GetComponent<ITextWidget>()!;
        // The dial shows the speed its last physics step read, before that step moved the bike.
        var kmh = bike.rb.Velocity.Length() * 3.6f;
        // The dial must hold a bare whole number or the parse throws. At 10 m/s the speed is 36
        // km/h, so 35, 36 and 37 pass.
        Assert.InRange(int.Parse(painel.Text), kmh - 1.5f, kmh + 1.5f);
    }

    [Fact]
    public void While_the_chat_field_has_the_keyboard_keys_type_and_ride_nothing_and_enter_sends_the_line()
    {
        var keys = new FakeKeys();
        using var session = BikeSession.Start(scene: w =>
        {
            w.AddSystem(new InputSystem(keys));
            w.AddSystem(new UiSystem());
            RidingHud.Build(w);
        });
        var world = session.Host.World;
        var bike = session.Host.Own();
        var field = world.Find("Mensagem")!.GetComponent<InputField>()!;
        // The field takes focus before any key is held, so no frame exists in which W could reach
        // the bike.
        using (world.MakeCurrent()) field.Focus();
        keys.Held.UnionWith([Key.W, Key.Space]);
        // Typed text is separate from held keys. The field holds it once after 20 steps, so it is
        // taken in one time and not again on each frame.
        keys.Typing = "w ";
        session.Step(20);

        Assert.Equal("w ", field.Text);
        Assert.Equal(0f, bike.customAccelerationAxis);
        Assert.False(bike.wheelieInput);

        // W and Space are let go before the next text, so that only Enter is down when the line is
        // sent. The sent message joins both pieces, "w " and "oi".
        keys.Held.Clear();
        session.Step();
        keys.Typing = "oi";
        session.Step();
        keys.Held.Add(Key.Enter);
        session.Step(2);
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
        Assert.Equal("w oi", bike.message.Value.ToString());

        // With the focus gone, the same W that did nothing before must drive the throttle again.
        keys.Held.Remove(Key.Enter);
        keys.Held.Add(Key.W);
        session.Step(10);
        Assert.Equal(2f, bike.customAccelerationAxis);
    }

    [Fact]
    public void An_on_screen_button_lights_while_its_key_holds_it()
    {
        var keys = new FakeKeys();
        using var world = new Moto.Engine.Core.World(seed: 1);
        // No session runs here, so the test makes the world current itself and keeps it so until
        // the end.
        using var _ = world.MakeCurrent();
        world.AddSystem(new InputSystem(keys));
        RidingHud.Build(world);
        var throttle = world.Find(ControleCelular.ThrottleName)!.GetComponent<Button>()!;
        var brake = world.Find("Freio")!.GetComponent<Button>()!;
        world.Step(0.02);
        Assert.False(throttle.IsLit);

        // The brake is checked along with the throttle, so lighting every button at once would
        // fail.
        keys.Held.Add(Key.Up);
        world.Step(0.02);
        Assert.True(throttle.IsLit);
        Assert.False(brake.IsLit);
        keys.Held.Clear();
        world.Step(0.02);
        Assert.False(throttle.IsLit);
    }

    [Fact]
    public void The_control_mode_in_use_and_the_armed_stunt_pose_show_as_selected()
    {
        using var session = BikeSession.Start(scene: w =>
        {
            w.Store.SetInt(SavedKeys.ControlMode, 0);
            w.AddSystem(new InputSystem(new FakeKeys()));
            RidingHud.Build(w);
            RiderHud.Build(w);
        });
        var world = session.Host.World;
        Button Option(string name) => world.Find(name)!.GetComponent<Button>()!;
        session.Step(2);
        Assert.True(Option("Modo Botões").Selected);
        Assert.False(Option("Modo Joystick").Selected);
        Assert.True(Option("Manobra Sem manobra").Selected);

        // The click handler and the trick selection are called directly, with the world made
        // current around them. The steps that follow give the HUD time to show the new choice.
        using (world.MakeCurrent())
        {
            Option("Modo Joystick").OnClick.Invoke();
            world.FindObjectOfType<Moto.Game.Rider.ChangeTrick>()!.SelectTrick(1);
        }
        session.Step(2);
        // Both the new and the old option are checked, since a choice must also clear the one
        // before it.
        Assert.True(Option("Modo Joystick").Selected);
        Assert.False(Option("Modo Botões").Selected);
        Assert.True(Option("Manobra Superman").Selected);
        Assert.False(Option("Manobra Sem manobra").Selected);
    }
}
