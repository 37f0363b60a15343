/*
 * Checks the bike's lamps: SistemaLuzesMoto with its hazards and brake lamp, and
 * PiscaAlertaSetasSystem with its turn signals, its own hazard flag and a brake flag. The
 * replicated flags say what is switched on, and each peer blinks its own materials from them, so
 * the tests compare flags with the emission that is really showing. The session tests run 60
 * frames a second; the lone bikes use the frame given to EffectsBike.
 */
using Moto.Engine.Input;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Effects;
using Moto.Game.Rider;
using Moto.Game.Tests.Input;
using Moto.Game.Tests.Simulation;
using Moto.Testing;
using QRVScripts;

namespace Moto.Game.Tests.Effects;

public class LampTests
{
    /// <summary>
    /// Goes by the effective emission, so a lens whose emission is switched off counts as dark
    /// whatever colour it has stored. Red above zero is enough, as the brake red and the signal
    /// orange both contain it.
    /// </summary>
    private static bool Lit(Material? m) => m!.EffectiveEmission != Color.Black && m.EffectiveEmission.R > 0f;

    /// <summary>
    /// Needs all four lenses lit. It is not the opposite of HazardsDark: with only some of them
    /// lit, both are false.
    /// </summary>
    private static bool HazardsLit(SistemaLuzesMoto l) => Lit(l.matFE) && Lit(l.matFD) && Lit(l.matTE) && Lit(l.matTD);

    private static bool HazardsDark(SistemaLuzesMoto l) => !Lit(l.matFE) && !Lit(l.matFD) && !Lit(l.matTE) && !Lit(l.matTD);

    [Fact]
    public void H_blinks_the_hazards_half_a_second_on_and_off_on_every_peer_and_off_stops_them_at_once()
    {
        using var session = EffectsBike.Session(out var keys);
        var own = session.Host.Own().GetComponent<SistemaLuzesMoto>()!;
        var remote = session.Client().BikeOf(session.Host.Id).GetComponent<SistemaLuzesMoto>()!;
        // The client's bike in the host's world, there to show that H switches only the presser's
        // own bike.
        var clientsBike = session.Host.BikeOf(session.Client().Id).GetComponent<SistemaLuzesMoto>()!;
        var button = session.Host.World.Find(SistemaLuzesMoto.HazardButtonName)!.GetComponent<Image>()!;

        // Held for a single frame, so the toggle happens once.
        keys.Held.Add(Key.H);
        session.Step();
        keys.Held.Clear();
        Assert.True(own.piscaLigado.Value);
        Assert.False(clientsBike.piscaLigado.Value);
        session.Step(14); // 0.25 s
        Assert.True(HazardsLit(own));
        Assert.True(HazardsLit(remote));
        Assert.NotEqual(own.corNormal, button.Color);
        session.Step(30); // 0.75 s
        Assert.True(HazardsDark(own));
        Assert.True(HazardsDark(remote));
        session.Step(30); // 1.25 s
        Assert.True(HazardsLit(own));
        Assert.True(HazardsLit(remote));
        Assert.True(HazardsDark(clientsBike));

        keys.Held.Add(Key.H);
        session.Step();
        keys.Held.Clear();
        // Gives the change time to reach the client, whose copy must then be dark without
        // finishing its phase.
        session.Step(2);
        Assert.True(HazardsDark(own));
        Assert.True(HazardsDark(remote));
        Assert.Equal(own.corNormal, button.Color);
        // 90 frames are 1.5 s, three blink phases, so a blink still running would show up.
        for (var i = 0; i < 90; i++)
        {
            session.Step();
            Assert.True(HazardsDark(own) && HazardsDark(remote));
        }
    }

    [Fact]
    public void A_late_joiner_sees_hazards_and_signals_as_their_own_rules_say()
    {
        using var session = BikeSession.Start(scene: EffectsBike.HudScene);
        var hostBike = session.Host.Own();
        // Hazards and left signal are both switched on before anyone joins, so the newcomer
        // receives them as starting values and not as changes.
        using (session.Host.World.MakeCurrent())
        {
            hostBike.GetComponent<SistemaLuzesMoto>()!.AlternarPiscaAlerta();
            hostBike.GetComponent<PiscaAlertaSetasSystem>()!.ActivateSetaEsquerda();
        }
        session.Step(10);
        var late = session.Join(frames: 6);
        var copy = late.BikeOf(session.Host.Id);
        var hazards = copy.GetComponent<SistemaLuzesMoto>()!;
        var signals = copy.GetComponent<PiscaAlertaSetasSystem>()!;
        Assert.True(hazards.piscaLigado.Value);
        Assert.True(signals.left.Value);
        var hazardSeen = false;
        var signalSeen = false;
        for (var i = 0; i < 90; i++)
        {
            session.Step();
            // Gathered over 90 frames, since a single look could fall in a dark phase.
            hazardSeen |= !HazardsDark(hazards);
            signalSeen |= Lit(signals.setasConfig[0].setaEsquerda);
        }
        // The hazards start on a change only; the signals poll their flag.
        Assert.False(hazardSeen);
        Assert.True(signalSeen);

        // Off and on again, a tick apart so the change travels.
        for (var i = 0; i < 2; i++)
        {
            // The first call switches the hazards off and the second on again. Without the steps
            // between them, the copy might see no change at all.
            using (session.Host.World.MakeCurrent()) hostBike.GetComponent<SistemaLuzesMoto>()!.AlternarPiscaAlerta();
            session.Step(3);
        }
        session.Step(10);
        // About 13 frames after the second toggle, roughly 0.2 s, which is still inside the first
        // lit half second.
        Assert.True(HazardsLit(hazards));
    }

    /// <summary>
    /// The two inputs act apart: braking switches the lamp, its ground glow and the lens, while the
    /// wheelie sets range and intensity even when the glow is off.
    /// </summary>
    [Theory]
    // braking, on a wheelie: brake light, lens emission, ground glow range and intensity
    [InlineData(true, true, 3f, 3f, 2.6f)]
    [InlineData(true, false, 3f, 2f, 2f)]
    [InlineData(false, true, 0f, 3f, 2.6f)]
    [InlineData(false, false, 0f, 2f, 2f)]
    public void Brake_lamp_follows_braking_and_the_wheelie(bool braking, bool wheelie, float lens, float range, float intensity)
    {
        using var bike = new EffectsBike();
        var lights = bike.Get<SistemaLuzesMoto>();
        lights.AtualizarFreio(braking, wheelie);
        Assert.Equal(braking, lights.luzFreio!.Enabled);
        Assert.Equal(braking, lights.reflexoChaoFreio!.Enabled);
        // Emission strength scales alpha along with red, hence 3 in both while braking; unlit it
        // is plain black with alpha 1.
        Assert.Equal(new Color(lens, 0f, 0f, braking ? 3f : 1f), lights.matFreio!.EffectiveEmission);
        Assert.Equal(range, lights.reflexoChaoFreio.Range);
        Assert.Equal(intensity, lights.reflexoChaoFreio.Intensity, 4);
    }

    [Theory]
    [InlineData(new Key[0], false)]
    [InlineData(new[] { Key.W }, false)]
    [InlineData(new[] { Key.S }, true)]
    public void The_brake_lamp_reads_the_owners_throttle_axis(Key[] held, bool lit)
    {
        using var bike = new EffectsBike();
        foreach (var k in held) bike.Keys.Held.Add(k);
        bike.Step(5);
        Assert.Equal(lit, bike.Get<SistemaLuzesMoto>().luzFreio!.Enabled);
        Assert.Equal(lit, bike.Get<PiscaAlertaSetasSystem>().luzDeFreio.Value);
        // The lamp, the replicated flag and the tail mesh's emission keyword are driven by two
        // components and have to agree.
        Assert.Equal(lit, bike.Get<PiscaAlertaSetasSystem>().TraseiraMesh!.Materials[0].IsKeywordEnabled(Material.EmissionKeyword));
    }

    [Fact]
    public void A_signal_starts_a_phase_after_its_press_and_the_excess_of_a_long_frame_is_dropped()
    {
        using var bike = new EffectsBike(frame: 0.09f);
        var signals = bike.Get<PiscaAlertaSetasSystem>();
        signals.ActivatePiscaAlerta();
        // Lights the hazards first, so the switch to the left signal has something to put out.
        bike.Step(5);
        Assert.True(Lit(signals.setasConfig[0].setaDireita));
        // Choosing a side clears the hazard flag and darkens every lens at once; the new signal
        // then waits a full phase before it lights.
        signals.ActivateSetaEsquerda();
        Assert.False(signals.piscaAlerta.Value);
        Assert.All(signals.setasConfig, s => Assert.False(Lit(s.setaDireita) || Lit(s.setaEsquerda)));
        // On at the fifth frame (0.45 s, the 0.05 over dropped), off at the tenth, on at the fifteenth;
        // kept, the excess would bring the second toggle a frame early.
        var seen = "";
        for (var i = 0; i < 15; i++)
        {
            bike.Step();
            seen += Lit(signals.setasConfig[1].setaEsquerda) ? '1' : '0';
        }
        // Lit from frame 5, dark from frame 10 and lit again at 15. With the 0.05 s kept, 0.05 + 4
        // × 0.09 = 0.41 would already pass the 0.4 s phase at frame 9.
        Assert.Equal("000011111000001", seen);
        Assert.All(signals.setasConfig, s => Assert.False(Lit(s.setaDireita)));
    }

    /// <summary>
    /// Pressing the active signal again switches it off, as in "LL"; pressing another replaces it.
    /// "ARL" goes from hazard to right to left and ends with left alone.
    /// </summary>
    [Theory]
    // presses in order (L left, R right, A hazard), then the flags hazard, left, right
    [InlineData("L", false, true, false)]
    [InlineData("LL", false, false, false)]
    [InlineData("LR", false, false, true)]
    [InlineData("RA", true, false, false)]
    [InlineData("ARL", false, true, false)]
    public void At_most_one_signal_flag_is_set(string presses, bool hazard, bool left, bool right)
    {
        using var bike = new EffectsBike();
        var signals = bike.Get<PiscaAlertaSetasSystem>();
        foreach (var p in presses)
        {
            if (p == 'L') signals.ActivateSetaEsquerda();
            else if (p == 'R') signals.ActivateSetaDireita();
            else signals.ActivatePiscaAlerta();
            bike.Step();
        }
        Assert.Equal((hazard, left, right), (signals.piscaAlerta.Value, signals.left.Value, signals.right.Value));
    }

    [Fact]
    public void Thrown_off_the_signal_buttons_do_nothing_and_a_signal_on_keeps_blinking()
    {
        using var bike = new EffectsBike();
        var signals = bike.Get<PiscaAlertaSetasSystem>();
        bike.Tap(Key.E);
        Assert.True(signals.right.Value);
        bike.Get<DadosdaMoto>().dislodged.Value = true;
        bike.Tap(Key.Q);
        // Called directly and still refused, so the check lies in the method itself and not only
        // in the key handling.
        signals.ActivatePiscaAlerta();
        Assert.Equal((false, false, true), (signals.piscaAlerta.Value, signals.left.Value, signals.right.Value));
        var lit = false;
        // 60 frames of 1/64 s are about 0.94 s, more than two phases of 0.4 s, so a blinking
        // signal must be lit at some point.
        for (var i = 0; i < 60; i++)
        {
            bike.Step();
            lit |= Lit(signals.setasConfig[0].setaDireita);
        }
        Assert.True(lit);
    }

    [Fact]
    public void The_signal_lenses_glow_in_the_signal_orange()
    {
        // Reads the stored emission colour and not the effective one, so the signals need not be
        // blinking.
        using var bike = new EffectsBike();
        foreach (var s in bike.Get<PiscaAlertaSetasSystem>().setasConfig)
            Assert.Equal(new Color(1f, 0.588f, 0f, 1f), s.setaEsquerda!.GetColor(Material.EmissionColorName));
    }
}
