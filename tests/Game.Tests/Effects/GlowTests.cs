/*
 * Checks the glow of the exhaust pipe, whose heat level runs from 0 to 1 in thirty seconds and
 * falls back as fast. Space toggles heating through the keyboard, while IniciarAquecimento and
 * PararAquecimento start and stop it directly. The level also sets the pipe's colour, between the
 * cold and the hot material.
 */
using Moto.Engine.Input;
using Moto.Engine.Rendering;
using Moto.Game.Effects;

namespace Moto.Game.Tests.Effects;

public class GlowTests
{
    private static float Level(EffectsBike bike) => bike.Get<EsquentarEscape>().nivelCalorAtual;

    [Fact]
    public void The_pipe_heats_in_thirty_seconds_and_cools_at_the_same_pace()
    {
        using var bike = new EffectsBike(frame: 0.1f);
        var glow = bike.Get<EsquentarEscape>();
        bike.Tap(Key.Space);
        bike.Run(15f);
        // 15 of 30 s give 0.5; the range leaves room for the two frames of the tap.
        Assert.InRange(Level(bike), 0.49f, 0.52f);
        var pipe = glow.escapamento!.GetComponent<MeshRenderer>()!.SharedMaterials[0];
        var cold = glow.materialNormal!.Color;
        var hot = glow.materialAquecido!.Color;
        // The colour is a straight mix by the level, checked on the green channel.
        Assert.Equal(cold.G + (hot.G - cold.G) * Level(bike), pipe.Color.G, 3);
        bike.Tap(Key.Space);
        bike.Run(7.5f);
        Assert.InRange(Level(bike), 0.24f, 0.27f);
        // Only about 7.5 s of heat are left, so 8 s also show that the level stops at 0.
        bike.Run(8f);
        Assert.Equal(0f, Level(bike));
        Assert.Equal(cold, pipe.Color);
    }

    [Fact]
    public void Heating_again_starts_from_cold_however_hot_the_pipe_still_is()
    {
        using var bike = new EffectsBike(frame: 0.1f);
        var glow = bike.Get<EsquentarEscape>();
        glow.IniciarAquecimento();
        // 24 s heat to 0.8 and 6 s of cooling leave 0.6, so the drop to almost 0 after the restart
        // is plain to see.
        bike.Run(24f);
        glow.PararAquecimento();
        bike.Run(6f);
        Assert.InRange(Level(bike), 0.59f, 0.61f);
        glow.IniciarAquecimento();
        bike.Step();
        Assert.InRange(Level(bike), 0f, 0.01f);
        // Starting while heating goes on climbing.
        bike.Run(3f);
        // A second start while heating must not reset: 3 s and 3 s give 6/30 = 0.2, where a reset
        // would leave 0.1.
        glow.IniciarAquecimento();
        bike.Run(3f);
        Assert.InRange(Level(bike), 0.19f, 0.21f);
    }

    [Fact]
    public void The_key_twice_says_start_then_stop_and_leaves_the_heat_off()
    {
        using var bike = new EffectsBike();
        // Created before the taps, so that both messages are captured.
        var log = new Moto.Engine.Logging.LogCapture(bike.World.Log);
        bike.Tap(Key.Space);
        bike.Tap(Key.Space);
        Assert.False(bike.Get<EsquentarEscape>().aquecendo);
        var lines = log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Botão pressionado")).ToList();
        Assert.Equal(["Botão pressionado. Iniciando aquecimento...", "Botão pressionado. Parando aquecimento..."], lines);
    }
}
