/*
 * Records one scripted eight-second ride to a WAV file and judges the engine sound from its
 * samples. Ride takes the bike through idle, throttle, release and rev cut, then hands the file
 * back as a Wav. The test reads pitch and loudness at times that fall inside those phases, so a
 * change to a phase's length means moving the readings with it.
 */
using Moto.Engine.Audio;
using Moto.Engine.Input;

namespace Moto.Game.Tests.Effects;

/// <summary>A scripted ride recorded to a WAV file as the game's --audio-out does, then listened to.</summary>
public class RecordedRideTests
{
    private static Wav Ride(string path)
    {
        var recorder = new WavRecorder(new ClockedAudioOutput(), path);
        using (var bike = new EffectsBike(frame: 1f / 60f, output: recorder))
        {
            bike.Run(1f);                       // 0-1 s idle
            bike.Keys.Held.Add(Key.W);
            bike.Run(3f);                       // 1-4 s throttle
            bike.Keys.Held.Clear();
            bike.Run(2.5f);                     // 4-6.5 s released
            bike.Keys.Held.Add(Key.C);
            bike.Run(1.5f);                     // 6.5-8 s rev cut
        }
        // The bike goes first, at the end of its block, then the recorder, and the file is read
        // back only after both.
        recorder.Dispose();
        return new Wav(path);
    }

    [Fact]
    public void The_engines_fundamental_rises_with_throttle_falls_on_release_and_the_rev_cut_dips()
    {
        var path = Path.Combine(Path.GetTempPath(), $"ride-{Guid.NewGuid():N}.wav");
        try
        {
            var wav = Ride(path);
            Assert.InRange(wav.Seconds, 7.9, 8.1);
            var idle = wav.Fundamental(0.6);
            var early = wav.Fundamental(1.5);
            var late = wav.Fundamental(3.8);
            var released = wav.Fundamental(4.6);
            var settled = wav.Fundamental(6.2);
            var report = $"idle {idle:0} Hz, throttle {early:0} -> {late:0} Hz, released {released:0} -> {settled:0} Hz";
            Assert.True(late > early * 1.3, report);
            Assert.True(late > idle * 2, report);
            Assert.True(released < late * 0.9, report);
            Assert.True(settled < released, report);
            // Steadiness is the quietest 15 ms slice over the loudest: an even roar nears 1, a cut
            // with near-silent gaps nears 0.
            Assert.True(wav.Steadiness(3.0, 3.9) > 0.4, $"throttle steadiness {wav.Steadiness(3.0, 3.9):0.00}");
            Assert.True(wav.Steadiness(7.0, 7.9) < 0.2, $"rev cut steadiness {wav.Steadiness(7.0, 7.9):0.00}");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
