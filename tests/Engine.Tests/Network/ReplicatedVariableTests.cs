/*
 * Checks who may write a replicated variable, when a write is sent and which callbacks it raises.
 * A test writes through one peer's copy of a bike owned by client A, and a permitted write raises
 * Changed on that copy at once. Session steps then carry the value through the host to the other
 * peers, whose copies raise Changed on arrival. TestBike records these events, so the tests can
 * count callbacks as well as compare values.
 */
using Moto.Engine.Logging;
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

public class ReplicatedVariableTests
{
    /// <summary>Which peer writes which value of a bike owned by client A.</summary>
    public enum Writer { OwnerClient, OtherClient, Host }

    [Theory]
    // Speed is the owner's: only client A may write it.
    [InlineData(Writer.OwnerClient, "speed", true)]
    [InlineData(Writer.OtherClient, "speed", false)]
    [InlineData(Writer.Host, "speed", false)]
    // Score is the server's: only the host may write it.
    [InlineData(Writer.Host, "score", true)]
    [InlineData(Writer.OwnerClient, "score", false)]
    [InlineData(Writer.OtherClient, "score", false)]
    public void A_write_is_permitted_only_to_its_writer_and_reaches_every_peer(Writer writer, string variable, bool permitted)
    {
        using var s = NetSession.Start();
        var a = s.Join();
        var b = s.Join();
        s.SpawnBike(a.Id);
        // The peer is picked here, but the copy it writes to is A's bike in each case, so the rows
        // differ only in who writes.
        var peer = writer switch { Writer.OwnerClient => a, Writer.OtherClient => b, _ => s.Host };

        var bike = peer.BikeOf(a.Id)!;
        using (peer.World.MakeCurrent())
        {
            if (variable == "speed") bike.Speed.Value = 12.5f;
            else bike.Score.Value = 7;
        }
        // The writer's callback runs inside the write, before any tick.
        Assert.Equal(permitted ? 1 : 0, variable == "speed" ? bike.SpeedChanges.Count : bike.ScoreChanges.Count);
        // A refused write is logged by the writing peer itself, before any message could have
        // travelled.
        Assert.Equal(!permitted, peer.Log.Contains("refused", LogLevel.Error));
        s.Step(4);

        foreach (var p in new[] { s.Host, a, b })
        {
            var copy = p.BikeOf(a.Id)!;
            if (variable == "speed")
            {
                Assert.Equal(permitted ? 12.5f : 0f, copy.Speed.Value);
                // A refused write leaves the list empty on the writer too, so its value never
                // moved, not even for a moment.
                Assert.Equal(permitted ? [(0f, 12.5f)] : [], copy.SpeedChanges);
            }
            else
            {
                Assert.Equal(permitted ? 7 : 0, copy.Score.Value);
                Assert.Equal(permitted ? [(0, 7)] : [], copy.ScoreChanges);
            }
        }
    }

    /// <summary>
    /// Third row: 0.012 is more than 0.01 from the initial 0 and goes out; 0.02 is then only 0.008
    /// from 0.012, so the peers stay at 0.012. Fourth row: 0.005, 0.009 and 0.0095 are all under
    /// 0.01 from 0, and 0.011 is the first to be sent.
    /// </summary>
    [Theory]
    // Steps under the quantum stay with the writer; the first to cross it goes out, and the next
    // ones are measured from what the peers hold, not from the writer's last value.
    [InlineData(new[] { 0.004f }, 0f)]
    [InlineData(new[] { 0.004f, 0.012f }, 0.012f)]
    [InlineData(new[] { 0.012f, 0.02f }, 0.012f)]
    [InlineData(new[] { 0.005f, 0.009f, 0.0095f, 0.011f }, 0.011f)]
    [InlineData(new[] { 0.5f, 0.4999f }, 0.5f)]
    [InlineData(new[] { 0.5f, -0.5f }, -0.5f)]
    public void A_quantised_float_goes_out_only_when_it_leaves_the_quantum_of_what_peers_hold(float[] writes, float peersHold)
    {
        using var s = NetSession.Start();
        var a = s.Join();
        var b = s.Join();
        s.SpawnBike(a.Id);
        var bike = a.BikeOf(a.Id)!;
        foreach (var w in writes)
        {
            using (a.World.MakeCurrent()) bike.Lean.Value = w;
            // Stepping after each write gives it its own chance to be sent. Written within one
            // tick, the values would collapse into the last one and the rows would no longer test
            // the quantum step by step.
            s.Step(2);
        }
        s.Step(4);
        // The writer keeps its exact value for its own use.
        Assert.Equal(writes[^1], bike.Lean.Value);
        Assert.Equal(peersHold, s.Host.BikeOf(a.Id)!.Lean.Value);
        Assert.Equal(peersHold, b.BikeOf(a.Id)!.Lean.Value);
        // A late joiner is given what the others hold.
        Assert.Equal(peersHold, s.Join().BikeOf(a.Id)!.Lean.Value);
    }

    [Fact]
    public void A_quantum_is_refused_for_a_type_it_cannot_measure()
    {
        // An int is refused even with a positive quantum, and a float is refused when the quantum
        // is negative.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ReplicatedVariable<int>(0, quantum: 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ReplicatedVariable<float>(0f, quantum: -0.1f));
    }

    [Fact]
    public void Writing_the_value_already_held_sends_nothing_and_calls_nothing()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.SpawnBike(a.Id);
        // Lets the traffic of the join and the spawn die down, so that the byte count taken below
        // changes only if the writes cause it.
        s.Step(20);
        var bike = a.BikeOf(a.Id)!;
        var sent = a.Transport.BytesSent;
        using (a.World.MakeCurrent())
        {
            // Both values are the ones TestBike starts with, so neither write is a change.
            bike.Speed.Value = 0f;
            bike.RiderName.Value = "Guest";
        }
        s.Step(10);
        Assert.Equal(sent, a.Transport.BytesSent);
        Assert.Empty(bike.SpeedChanges);
        Assert.Empty(s.Host.BikeOf(a.Id)!.SpeedChanges);
    }

    [Fact]
    public void Equality_is_by_bytes_so_negative_zero_is_a_change()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.SpawnBike(a.Id);
        var bike = a.BikeOf(a.Id)!;
        // 0f == -0f is true for floats, but the sign bit differs, so a comparison by bytes sees a
        // new value. For the same reason the host's copy is checked with IsNegative, as an
        // equality test could not tell the two apart.
        using (a.World.MakeCurrent()) bike.Speed.Value = -0f;
        s.Step(4);
        Assert.Single(bike.SpeedChanges);
        Assert.True(float.IsNegative(s.Host.BikeOf(a.Id)!.Speed.Value));
    }

    [Fact]
    public void Several_writes_within_one_tick_arrive_as_the_latest_value()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.SpawnBike(a.Id);
        var bike = a.BikeOf(a.Id)!;
        using (a.World.MakeCurrent())
        {
            bike.Speed.Value = 1f;
            bike.Speed.Value = 2f;
            bike.Speed.Value = 3f;
        }
        s.Step(4);
        // The writer hears (0, 1), (1, 2) and (2, 3), one for each write. The host hears a single
        // (0, 3), so code that reacts to Changed must not count on seeing the values in between.
        Assert.Equal(3, bike.SpeedChanges.Count);
        Assert.Equal([(0f, 3f)], s.Host.BikeOf(a.Id)!.SpeedChanges);
    }

    [Fact]
    public void A_late_joiner_gets_the_current_values_with_the_spawn_and_no_callback()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.SpawnBike(a.Id);
        using (a.World.MakeCurrent())
        {
            a.BikeOf(a.Id)!.Speed.Value = 4f;
            a.BikeOf(a.Id)!.RiderName.Value = "Zé";
        }
        using (s.Host.World.MakeCurrent()) s.Host.BikeOf(a.Id)!.Score.Value = 9;
        s.Step(4);

        var late = s.Join();
        var copy = late.BikeOf(a.Id)!;
        Assert.Equal(4f, copy.Speed.Value);
        Assert.Equal(9, copy.Score.Value);
        Assert.Equal("Zé", copy.RiderName.Value.Value);
        // Values that come with the spawn are not recorded as changes, so a late joiner has to
        // read them from the variables.
        Assert.Empty(copy.SpeedChanges);
        Assert.Empty(copy.ScoreChanges);
    }

    [Fact]
    public void A_client_write_goes_through_the_server_to_the_others_but_not_back()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        var b = s.Join();
        s.SpawnBike(a.Id);
        using (a.World.MakeCurrent()) a.BikeOf(a.Id)!.Speed.Value = 5f;
        s.Step(4);
        // One entry is the callback of A's own write. A second would mean that the host's relay
        // had come back and raised the event again.
        Assert.Single(a.BikeOf(a.Id)!.SpeedChanges);
        Assert.Single(s.Host.BikeOf(a.Id)!.SpeedChanges);
        Assert.Single(b.BikeOf(a.Id)!.SpeedChanges);
    }
}
