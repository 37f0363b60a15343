/*
 * Checks the respawn button's visibility and its press against a real crash. The helper builds a
 * small HUD in a given world, and the fixture supplies the bike that the canvas has to find while
 * frames run.
 */
using Moto.Engine.Core;
using Moto.Game.Rider;

namespace Moto.Game.Tests.Rider;

public class RespawnButtonTests
{
    private static (GameObject Button, CanvasSwitch Switch, Respawn Respawn) Hud(World world)
    {
        using var _ = world.MakeCurrent();
        var button = world.CreateObject("Respawn");
        var respawn = button.AddComponent<Respawn>();
        var canvas = world.CreateObject("Canvas").AddComponent<CanvasSwitch>();
        canvas.respawnBtn = button;
        return (button, canvas, respawn);
    }

    [Fact]
    public void The_button_is_left_alone_in_the_frame_the_bike_is_found_then_shows_exactly_while_thrown_off()
    {
        using var f = new RiderCrashFixture();
        var (button, canvas, _) = Hud(f.World);
        // The fixture already holds a bike, so this first frame goes to finding it and the button
        // keeps its initial active state. Hiding it takes the next frame.
        f.Step();
        Assert.Same(f.Crash, canvas.mt);
        Assert.True(button.ActiveSelf);

        f.Step();
        Assert.False(button.ActiveSelf);

        f.ThrowOff();
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void Pressing_it_brings_the_rider_back_and_before_a_bike_exists_does_nothing()
    {
        using var world = new World(seed: 1);
        var (_, _, early) = Hud(world);
        world.Step(0.02);
        // This world has no bike, so the call passes by not throwing.
        early.RespawnPlayer();

        using var f = new RiderCrashFixture();
        var (_, _, respawn) = Hud(f.World);
        f.ThrowOff();
        respawn.RespawnPlayer();
        // ThrowOff left the bike level, so this frame does not raise the flag again after the
        // respawn.
        f.Step();
        Assert.False(f.Crash.dislodged.Value);
    }
}
