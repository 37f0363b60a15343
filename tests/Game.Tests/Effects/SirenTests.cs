/*
 * Checks the bike's siren, its beacon lights and the separate audio toggle, with time moved by
 * hand in fixed frames. The SirenSystem tests run on an EffectsBike and read the result through
 * Lamps and Playing, so they see materials and audio sources rather than the siren's inner timer.
 * The last two tests build a bare World with just the component they need. Expected lamp states
 * depend on the frame length each test picks, so the two must change together.
 */
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Rendering;
using Moto.Game.Effects;

namespace Moto.Game.Tests.Effects;

public class SirenTests
{
    /// <summary>
    /// Gives the emission state as two digits, lamp 1 first: "10" is lamp 1 lit and lamp 2 dark,
    /// "00" is both dark.
    /// </summary>
    private static string Lamps(SirenSystem s) =>
        $"{(s.sirenMesh!.Materials[s.siren1Index].IsKeywordEnabled(Material.EmissionKeyword) ? 1 : 0)}{(s.sirenMesh.Materials[s.siren2Index].IsKeywordEnabled(Material.EmissionKeyword) ? 1 : 0)}";

    private static int Playing(SirenSystem s) => s.sirenSounds.Count(a => a.IsPlaying);

    [Fact]
    public void The_siren_plays_one_sound_and_takes_turns_with_its_lamps_resuming_with_the_next_lamp()
    {
        using var bike = new EffectsBike(frame: 1f / 32f);
        var siren = bike.Get<SirenSystem>();
        Assert.Equal("00", Lamps(siren));
        bike.Tap(Key.G);
        Assert.True(siren.sirenActive.Value);
        Assert.Equal(1, Playing(siren));

        var turns = "";
        for (var i = 0; i < 18; i++)
        {
            bike.Step();
            turns += Lamps(siren)[0];
        }
        // 0.4 s (thirteen frames) before lamp 1 lights; the beacons turn meanwhile.
        Assert.Matches("^0{10,13}1+$", turns);
        // Carries on from the frame lamp 1 lit, which the pattern lets vary. With the first 1 at
        // index 11, the twelfth frame lit it, and 7 more make 25 frames, thirteen later, when lamp
        // 2 takes over.
        bike.Step(18 - turns.IndexOf('1'));
        Assert.Equal("01", Lamps(siren));
        bike.Step(13);
        Assert.Equal("10", Lamps(siren));
        Assert.NotNull(siren.World.Find("Giroflex luzes"));

        bike.Tap(Key.G);
        Assert.Equal(0, Playing(siren));
        Assert.Equal("00", Lamps(siren));
        bike.Tap(Key.G);
        bike.Step(13);
        // Lamp 2 was next in turn.
        Assert.Equal("01", Lamps(siren));
        Assert.Equal(1, Playing(siren));
    }

    [Fact]
    public void Each_switch_on_picks_a_sound_anew_from_the_seeded_random_source()
    {
        string Picks(int seed)
        {
            using var bike = new EffectsBike();
            // The seed is set before the first switch-on, so two runs with the same seed must give
            // the same sixteen picks.
            bike.World.Random.Reseed(seed);
            var siren = bike.Get<SirenSystem>();
            var picks = "";
            for (var i = 0; i < 16; i++)
            {
                siren.StartStopSiren();
                bike.Step();
                picks += Array.FindIndex(siren.sirenSounds, a => a.IsPlaying);
                siren.StartStopSiren();
                bike.Step();
            }
            return picks;
        }
        var first = Picks(7);
        Assert.Equal(first, Picks(7));
        Assert.Contains('0', first);
        Assert.Contains('1', first);
    }

    [Fact]
    public void A_siren_without_sounds_still_turns_its_lamps()
    {
        using var bike = new EffectsBike(frame: 0.05f);
        var siren = bike.Get<SirenSystem>();
        siren.sirenSounds = [];
        siren.StartStopSiren();
        // Nine frames of 0.05 s pass the first 0.4 s turn but not a second one, so lamp 1 is the
        // one lit.
        bike.Run(0.45f);
        Assert.Equal("10", Lamps(siren));
    }

    [Fact]
    public void The_beacon_lights_turn_opposite_ways_about_the_vertical()
    {
        using var world = new World();
        var go = world.CreateObject("Giroflex");
        var effect = go.AddComponent<SirenEffect>();
        effect.speed = 90;
        effect.redLight = world.CreateObject("Vermelha", go.Transform).AddComponent<Light>();
        effect.blueLight = world.CreateObject("Azul", go.Transform).AddComponent<Light>();
        // The parent is tilted so that turning about its own axis would show up as X or Z angles
        // in the red light's rotation.
        go.Transform.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(0f, 0.5f, 0.3f);
        // Twenty steps of 0.05 s make one second, so at speed 90 red reaches 90 degrees and blue
        // -90, which reads as 270.
        for (var i = 0; i < 20; i++) world.Step(0.05);
        var red = Moto.Engine.Numerics.Euler.FromQuaternion(effect.redLight.Transform.Rotation);
        var blue = Moto.Engine.Numerics.Euler.FromQuaternion(effect.blueLight.Transform.Rotation);
        Assert.Equal(90f, red.Y, 2);
        Assert.Equal(270f, blue.Y, 2);
        Assert.Equal(0f, red.X, 2);
        Assert.Equal(0f, red.Z, 2);
    }

    [Fact]
    public void The_local_siren_toggle_pauses_and_starts_again_from_the_beginning()
    {
        using var world = new World();
        world.AddSystem(new SoundSystem(new ClockedAudioOutput()));
        var source = world.CreateObject("Sirene").AddComponent<AudioSource>();
        source.Clip = SynthClips.SirenWail();
        source.Loop = true;
        var toggle = source.GameObject.AddComponent<SirenController>();
        toggle.sirenAudioSource = source;
        world.Step(0.05);
        toggle.ToggleSiren();
        for (var i = 0; i < 10; i++) world.Step(0.05);
        Assert.True(source.Time > 0.4);
        toggle.ToggleSiren();
        Assert.False(source.IsPlaying);
        toggle.ToggleSiren();
        Assert.True(source.IsPlaying);
        // The clip had run past 0.4 s before the pause, so an exact zero shows a restart and not a
        // resume.
        Assert.Equal(0.0, source.Time);
    }
}
