/*
 * Checks that ChaseInLocalGame waits until the session has a mode and then decides once. A local
 * host activates the enemy and shows the meter, while the other modes destroy the chaser and leave
 * the meter hidden.
 */
using Moto.Engine.Core;
using Moto.Game.Common;
using Moto.Game.Gameplay;
using Moto.Game.Session;

namespace Moto.Game.Tests.Gameplay;

public class ChaseInLocalGameTests
{
    [Theory]
    [InlineData(SessionMode.HostLocal, true)]
    [InlineData(SessionMode.HostOnline, false)]
    [InlineData(SessionMode.JoinOnline, false)]
    [InlineData(SessionMode.JoinDirect, false)]
    public void Only_the_local_game_starts_the_chase_and_every_other_session_takes_the_chaser_away(SessionMode mode, bool chase)
    {
        using var world = new World(seed: 1);
        var chaser = world.CreateObject("Perseguidor");
        var enemy = chaser.AddComponent<Enemy>();
        var meter = world.CreateObject("ChaseSlider");
        meter.SetActive(false);
        world.CreateObject("Modo").AddComponent(new ChaseInLocalGame { enemy = enemy, meter = meter });
        // A session that has not chosen its mode yet: nothing happens.
        var session = world.CreateObject("SessionRelay").AddComponent<SessionRelay>();
        // Disabled so that the relay's own frame code takes no part and the mode is what the test
        // writes.
        session.Enabled = false;
        world.Step(0.02);
        Assert.False(enemy.enemyActivated);
        Assert.False(chaser.IsDestroyed);

        session.mode = (int)mode;
        world.Step(0.02);
        Assert.Equal(chase, enemy.enemyActivated);
        Assert.Equal(chase, meter.ActiveSelf);
        Assert.Equal(!chase, chaser.IsDestroyed);
        // The component removes itself after deciding, whichever way it went, so a later mode
        // change has no effect through it.
        Assert.Empty(world.FindObjectsOfType<ChaseInLocalGame>());
    }
}
