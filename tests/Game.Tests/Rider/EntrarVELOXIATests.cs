/*
 * Checks how EntrarVELOXIA switches between walking and riding. EntrarnoMOTO shows the riding
 * objects and hides the walking ones; SairdoMOTO does the reverse and moves the player to the exit
 * point once one has been found. The nested Scene wires one object of each kind to the switch, and
 * each test steps the world once before using it.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Game.Rider;

namespace Moto.Game.Tests.Rider;

public class EntrarVELOXIATests
{
    private sealed class Scene
    {
        public Scene(World world)
        {
            Riding = world.CreateObject("hud moto");
            Walking = world.CreateObject("hud a pe");
            Camera = world.CreateObject("camera moto");
            Player = world.CreateObject("pedestre");
            // Far from the exit point used below, so a move and a failure to move cannot be
            // confused.
            Player.Transform.Position = new Vector3(500, 0, 500);
            Switch = world.CreateObject("veloxia").AddComponent<EntrarVELOXIA>();
            Switch.Player = Player;
            Switch.entramoto.Add(Riding);
            Switch.sairmoto.Add(Walking);
            Switch.cameramoto = Camera;
        }

        public GameObject Riding, Walking, Camera, Player;
        public EntrarVELOXIA Switch;
    }

    [Fact]
    public void The_player_starts_on_foot_with_the_bike_camera_hidden()
    {
        using var world = new World(seed: 1);
        var s = new Scene(world);
        world.Step(0.02);
        Assert.False(s.Riding.ActiveSelf);
        Assert.True(s.Walking.ActiveSelf);
        Assert.False(s.Camera.ActiveSelf);
    }

    [Fact]
    public void Getting_on_twice_keeps_riding_and_logs_each_time()
    {
        using var world = new World(seed: 1);
        var log = new LogCapture(world.Log);
        var s = new Scene(world);
        world.Step(0.02);

        s.Switch.EntrarnoMOTO();
        s.Switch.EntrarnoMOTO();

        Assert.True(s.Riding.ActiveSelf);
        Assert.False(s.Walking.ActiveSelf);
        // Two entries show that the second call runs in full, even though the visible state does
        // not change.
        Assert.Equal(2, log.Entries.Count(e => e.Message == "entrou na moto"));
    }

    [Fact]
    public void An_exit_point_made_after_the_start_is_found_two_seconds_later_and_getting_off_moves_the_walker_there()
    {
        using var world = new World(seed: 1);
        var s = new Scene(world);
        world.Step(0.02);
        var exit = world.CreateObject("saida");
        exit.Tag = EntrarVELOXIA.ExitPointTag;
        exit.Transform.Position = new Vector3(1, 0, 2);

        // The exit point exists by now but has not been found yet, so getting off leaves the
        // player in place.
        s.Switch.SairdoMOTO();
        Assert.Equal(new Vector3(500, 0, 500), s.Player.Transform.Position);

        // 110 steps of 0.02 make 2.2 seconds, just past the two-second search.
        for (var i = 0; i < 110; i++) world.Step(0.02);
        s.Switch.EntrarnoMOTO();
        s.Switch.SairdoMOTO();

        Assert.Equal(new Vector3(1, 0, 2), s.Player.Transform.Position);
        Assert.True(s.Walking.ActiveSelf);
        Assert.False(s.Riding.ActiveSelf);
    }
}
