/*
 * Checks which engine sounds play as the rider uses the throttle, the wheelie button and the rev
 * cut, and how the engine's pitch and volume follow. Sounds folds the four sources of an
 * AudioSystem into one string, so a single comparison also proves that the others are silent. Most
 * tests hold keys on a lone EffectsBike; those about other peers use a session in which each world
 * has its own copy of a bike.
 */
using Moto.Engine.Audio;
using Moto.Engine.Input;
using Moto.Game.Effects;
using Moto.Game.Rider;
using Moto.Game.Tests.Input;
using Moto.Game.Tests.Simulation;
using Moto.Testing;
using QRVScripts;

namespace Moto.Game.Tests.Effects;

public class EngineSoundTests
{
    /// <summary>Which of accelerate, decelerate, idle and rev cut play, as four letters.</summary>
    private static string Sounds(AudioSystem a) =>
        $"{(a.acelerando!.IsPlaying ? 'A' : '-')}{(a.reduzindo!.IsPlaying ? 'D' : '-')}{(a.parado!.IsPlaying ? 'I' : '-')}{(a.corte!.IsPlaying ? 'C' : '-')}";

    [Fact]
    public void Throttle_revs_release_decelerates_once_and_idle_follows_when_that_ends()
    {
        using var bike = new EffectsBike();
        var engine = bike.Get<AudioSystem>();
        // Idle has to be started by the first frames; it is checked first so that the throttle is
        // seen to replace it.
        bike.Step(3);
        Assert.Equal("--I-", Sounds(engine));
        bike.Keys.Held.Add(Key.W);
        bike.Step(2);
        Assert.Equal("A---", Sounds(engine));
        bike.Run(1f);
        Assert.Equal("A---", Sounds(engine));
        bike.Keys.Held.Clear();
        bike.Step(2);
        Assert.Equal("-D--", Sounds(engine));
        // Half a second is shorter than the deceleration clip, so the sound must still be the same
        // one.
        bike.Run(0.5f);
        Assert.Equal("-D--", Sounds(engine));
        // Adds the clip's whole length to the half second already run, so the clip has surely
        // ended and idle must have taken over.
        bike.Run((float)EngineSounds.Deceleration.Length);
        Assert.Equal("--I-", Sounds(engine));
    }

    /// <summary>
    /// Each row starts from idle. W with C gives "---C": the cut silences the revs instead of
    /// playing over them. LeftShift stays at "--I-", so not every riding key revs.
    /// </summary>
    [Theory]
    // keys held, then the sounds
    [InlineData(new[] { Key.F }, "A---")]
    [InlineData(new[] { Key.C }, "---C")]
    [InlineData(new[] { Key.W, Key.C }, "---C")]
    [InlineData(new[] { Key.LeftShift }, "--I-")]
    public void The_throttle_or_wheelie_button_revs_and_the_rev_cut_wins_over_them(Key[] held, string sounds)
    {
        using var bike = new EffectsBike();
        var engine = bike.Get<AudioSystem>();
        foreach (var k in held) bike.Keys.Held.Add(k);
        bike.Run(0.5f);
        Assert.Equal(sounds, Sounds(engine));
    }

    [Fact]
    public void Letting_go_of_the_rev_cut_with_the_throttle_held_revs_again()
    {
        using var bike = new EffectsBike();
        var engine = bike.Get<AudioSystem>();
        bike.Keys.Held.UnionWith([Key.W, Key.C]);
        bike.Run(0.5f);
        // W stays held, so the engine must go from the cut straight back to revving, without the
        // deceleration sound.
        bike.Keys.Held.Remove(Key.C);
        bike.Step(2);
        Assert.Equal("A---", Sounds(engine));
    }

    [Fact]
    public void Other_peers_hear_the_owners_flags_idle_included_and_nothing_while_the_rider_is_off()
    {
        using var session = EffectsBike.Session(out var keys);
        var owner = session.Host.Own().GetComponent<AudioSystem>()!;
        // The client's copy of the host's bike; only the host's keys are pressed, so whatever it
        // plays has come over the network.
        var copy = session.Client().BikeOf(session.Host.Id).GetComponent<AudioSystem>()!;
        session.Step(10);
        Assert.Equal("--I-", Sounds(copy));

        keys.Held.Add(Key.W);
        session.Step(6);
        Assert.Equal("A---", Sounds(owner));
        Assert.Equal("A---", Sounds(copy));
        keys.Held.Clear();
        session.Step(6);
        Assert.Equal("-D--", Sounds(copy));
        // The end of the deceleration is waited for, up to 200 steps, because it depends on the
        // clip's length and not on a key.
        Assert.True(session.RunUntil(() => Sounds(copy) == "--I-", 200));
        Assert.Equal("--I-", Sounds(owner));

        keys.Held.Add(Key.W);
        session.Step(6);
        // W is still held here, so the silence that follows comes from being thrown off and not
        // from letting go of the throttle.
        using (session.Host.World.MakeCurrent()) session.Host.Own().GetComponent<DadosdaMoto>()!.dislodged.Value = true;
        for (var i = 0; i < 60; i++)
        {
            session.Step();
            Assert.Equal("----", Sounds(owner));
            // The owner must be silent from the first step, while the copy gets steps 0 to 5 for
            // the change to arrive.
            if (i > 5) Assert.Equal("----", Sounds(copy));
        }
    }

    [Fact]
    public void Every_bikes_engine_follows_its_own_bike()
    {
        // Each world holds more than one bike, so a sound that took the first bike it found would
        // fail here for the others.
        using var session = BikeSession.Start(scene: EffectsBike.HudScene);
        foreach (var peer in session.Peers)
            foreach (var bike in peer.World.FindObjectsOfType<Controladordamoto>())
                Assert.Same(bike, bike.GetComponentInChildren<MotoSound>()!.Controladordamoto);
    }

    [Fact]
    public void The_engine_pitch_climbs_under_throttle_and_settles_back_when_released()
    {
        using var bike = new EffectsBike();
        var revs = bike.Bike.GetComponentInChildren<MotoSound>()!;
        var source = bike.Get<AudioSystem>().acelerando!;
        bike.Keys.Held.Add(Key.W);
        // Pitch is sampled at 0.3 s and again at 2.3 s of throttle, and must have risen by more
        // than 0.3 between them.
        bike.Run(0.3f);
        var early = source.Pitch;
        bike.Run(2f);
        var late = source.Pitch;
        Assert.True(late > early + 0.3f, $"{early} -> {late}");
        Assert.Equal(1f, source.Volume, 1);
        bike.Keys.Held.Clear();
        bike.Run(3f);
        Assert.True(source.Pitch < late, $"{late} -> {source.Pitch}");
        Assert.Equal(0.5f, source.Volume, 1);
        // prevPitch keeps the pitch from the moment of release; it does not follow the source
        // down.
        Assert.Equal(late, revs.prevPitch, 2);
    }
}
