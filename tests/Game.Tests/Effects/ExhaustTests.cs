/*
 * Checks what holding the sparks key does to the exhaust and the engine over time. FaiscaSystem
 * keeps two clocks: holdTime for the current press, which release resets and which leads to pops
 * and then continuous sparks, and desgasteAcumulado, the wear, which adds up over presses until
 * the engine breaks. Hold drives nearly all of it by stepping the bike with the key down or up and
 * counting pops; the last two tests call the pop directly.
 */
using System.Numerics;
using Moto.Engine.Input;
using Moto.Engine.Physics;
using Moto.Game.Effects;
using QRVScripts;

namespace Moto.Game.Tests.Effects;

public class ExhaustTests
{
    /// <summary>
    /// A coarse frame for the tests that last minutes: 120 s take 1200 steps.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>Steps with the sparks key held or not for about this long, counting the pops heard.</summary>
    private static int Hold(EffectsBike bike, FaiscaSystem sparks, float seconds, bool held = true)
    {
        // The key is left as set on return, so calls in a row with held true make one continuous
        // press; a new press needs a call with held false between them.
        if (held) bike.Keys.Held.Add(Key.X);
        else bike.Keys.Held.Remove(Key.X);
        var pops = 0;
        // A pop is seen as a change of ultimoPipoco between two steps, so outlets that pop in the
        // same frame count once.
        var last = sparks.ultimoPipoco;
        for (var i = 0; i < (int)MathF.Round(seconds / bike.Frame); i++)
        {
            bike.Step();
            if (sparks.ultimoPipoco != last) pops++;
            last = sparks.ultimoPipoco;
        }
        return pops;
    }

    [Fact]
    public void Pops_start_after_six_seconds_of_one_press_while_wear_counts_every_press()
    {
        using var bike = new EffectsBike(frame: 1f / 64f);
        var sparks = bike.Get<FaiscaSystem>();
        Assert.Equal(0, Hold(bike, sparks, 5.9f));
        // Release clears holdTime but leaves the wear at about 5.9, the length of the first press.
        Hold(bike, sparks, 0.5f, held: false);
        Assert.Equal(0f, sparks.holdTime);
        Assert.InRange(sparks.desgasteAcumulado, 5.8f, 6f);

        // Passes the six-second mark first, so the next second is counted with popping already
        // under way.
        Hold(bike, sparks, 6.05f);
        // Every outlet pops together at most every 0.2 s: about five a second.
        var pops = Hold(bike, sparks, 1f);
        Assert.InRange(pops, 4, 5);
        Assert.True(sparks.Exhausts[0].ps!.Count > 0);
        // The particles come from the pops themselves; the continuous rate is still 0 this early.
        Assert.Equal(0f, sparks.Exhausts[0].ps!.RateOverTime);
    }

    [Fact]
    public void Two_minutes_of_holding_ramp_the_continuous_sparks_up_and_release_ramps_them_down()
    {
        using var bike = new EffectsBike(frame: Frame);
        var sparks = bike.Get<FaiscaSystem>();
        var ps = sparks.Exhausts[0].ps!;
        // Stops just short of 120 s. At 120.2 s the rate is partway and at 120.5 s it is at its
        // full 40; release brings it partway down after 0.2 s and to 0 after 0.5 s.
        Hold(bike, sparks, 119.9f);
        Assert.Equal(0f, ps.RateOverTime);
        Hold(bike, sparks, 0.3f);
        Assert.InRange(ps.RateOverTime, 1f, 39f);
        Hold(bike, sparks, 0.3f);
        Assert.Equal(40f, ps.RateOverTime);
        Hold(bike, sparks, 0.2f, held: false);
        Assert.InRange(ps.RateOverTime, 1f, 39f);
        Hold(bike, sparks, 0.3f, held: false);
        Assert.Equal(0f, ps.RateOverTime);
    }

    [Fact]
    public void Three_minutes_of_wear_break_the_engine_and_the_repair_restores_everything()
    {
        using var bike = new EffectsBike(frame: Frame);
        var sparks = bike.Get<FaiscaSystem>();
        var body = bike.Get<Rigidbody>();
        var engine = bike.Get<AudioSystem>();
        var repair = sparks.repairButton!;
        var before = (body.IsKinematic, body.Constraints);
        // Two presses of 60 s and one of 59.5 s make 179.5 s of wear, just under the limit, and
        // the next second crosses it. The 2 s pauses take nothing off, and no press reaches the
        // two minutes of continuous sparks.
        for (var press = 0; press < 2; press++)
        {
            Hold(bike, sparks, 60f);
            Hold(bike, sparks, 2f, held: false);
        }
        Hold(bike, sparks, 59.5f);
        Assert.False(sparks.motorQuebrado);
        Hold(bike, sparks, 1f);
        Assert.True(sparks.motorQuebrado);
        Assert.True(repair.ActiveSelf);
        Assert.True(sparks.motorSmoke!.IsPlaying);
        Assert.True(engine.acelerando!.Mute && engine.parado!.Mute);
        Assert.Equal((true, RigidbodyConstraints.FreezeAll), (body.IsKinematic, body.Constraints));

        // Pinned: a push does nothing, holding the button does nothing.
        var at = bike.Bike.Transform.Position;
        bike.Bike.Transform.Position = at + new Vector3(3f, 0f, 0f);
        // Eight seconds is longer than the six that pops need, so zero pops means that the broken
        // engine ignores the key.
        Assert.Equal(0, Hold(bike, sparks, 8f));
        Assert.Equal(at, bike.Bike.Transform.Position);

        // The sparks key must be up before the repair, or the frames of the tap would add wear
        // again and the check for 0 would fail.
        bike.Keys.Held.Clear();
        bike.Tap(Key.T);
        Assert.False(sparks.motorQuebrado);
        Assert.False(repair.ActiveSelf);
        Assert.False(sparks.motorSmoke.IsPlaying);
        Assert.Equal(0f, sparks.desgasteAcumulado);
        Assert.Equal(before, (body.IsKinematic, body.Constraints));
        Assert.False(engine.parado.Mute);
        // The sounds all start again; the engine-sound rules settle them back to idle.
        bike.Run(2f);
        Assert.True(engine.parado.IsPlaying);
        Assert.False(engine.acelerando.IsPlaying);
    }

    [Fact]
    public void Pops_keep_a_positive_pitch_however_wide_the_spread()
    {
        using var bike = new EffectsBike(frame: 1f / 64f);
        var sparks = bike.Get<FaiscaSystem>();
        sparks.variacaoPitch = 1.2f;
        var lowest = float.MaxValue;
        for (var i = 0; i < 200; i++)
        {
            sparks.TocarPipocoEEmitir(sparks.Exhausts[0]);
            lowest = MathF.Min(lowest, sparks.Exhausts[0].audioSource!.Pitch);
        }
        // Equality over 200 pops shows two things: the spread does reach the lower limit, and no
        // pop goes below it.
        Assert.Equal(FaiscaSystem.MinPopPitch, lowest);
    }

    [Fact]
    public void A_pop_with_scaled_sparks_leaves_the_particle_multipliers_as_they_were()
    {
        using var bike = new EffectsBike();
        var sparks = bike.Get<FaiscaSystem>();
        var ps = sparks.Exhausts[0].ps!;
        // A size of 0 is raised to 0.01, as the newest particle shows. The multipliers must be
        // back at 1 afterwards, or later sparks would be scaled too.
        sparks.burstTamanho = 0f;
        sparks.TocarPipocoEEmitir(sparks.Exhausts[0]);
        Assert.Equal(0.01f * ps.StartSize, ps.Particles[^1].Size, 5);
        Assert.Equal((1f, 1f), (ps.StartSizeMultiplier, ps.StartSpeedMultiplier));
    }
}
