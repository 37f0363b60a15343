/*
 * Breaks the host's engine in a two-player session and follows the client's copy of that bike.
 * Both FaiscaSystem components are watched side by side while the session steps. The order
 * matters: break, repair the owner, see the copy still broken, then move the owner and see the
 * copy mend.
 */
using System.Numerics;
using Moto.Engine.Input;
using Moto.Engine.Physics;
using Moto.Game.Effects;
using Moto.Game.Tests.Simulation;
using QRVScripts;

namespace Moto.Game.Tests.Effects;

public class RemoteExhaustTests
{
    [Fact]
    public void Another_players_broken_bike_smokes_here_but_keeps_following_its_owner_and_mends_when_it_rides_away()
    {
        using var session = EffectsBike.Session(out var keys);
        var owner = session.Host.Own().GetComponent<FaiscaSystem>()!;
        var copy = session.Client().BikeOf(session.Host.Id).GetComponent<FaiscaSystem>()!;
        owner.segundosParaQuebrarAcumulado = copy.segundosParaQuebrarAcumulado = 2f;
        keys.Held.Add(Key.X);
        session.Step(150);
        keys.Held.Clear();
        Assert.True(owner.motorQuebrado);
        Assert.True(copy.motorQuebrado);
        Assert.True(copy.motorSmoke!.IsPlaying);
        // The client's screen has no repair for the host's bike, and its body is left to the sync.
        Assert.Null(copy.repairButton);
        Assert.NotEqual(RigidbodyConstraints.FreezeAll, copy.GetComponent<Rigidbody>()!.Constraints);

        // The repair runs in the host's world and leaves the copy broken; the copy mends after the
        // owner has moved, here by 3 units within 120 steps.
        using (session.Host.World.MakeCurrent()) owner.RepairEngine();
        session.Step(2);
        Assert.True(copy.motorQuebrado);
        using (session.Host.World.MakeCurrent())
            owner.Transform.Position += new Vector3(0f, 0f, 3f);
        Assert.True(session.RunUntil(() => !copy.motorQuebrado, 120));
        Assert.False(copy.motorSmoke.IsPlaying);
    }
}
