/*
 * Tests sources, the voice pool, the mixer and the synthesised clips without a sound device. xUnit
 * makes a new instance for each test, so the world, output and sound system are not shared between
 * tests. Source puts a clip on a new object, Run steps the world, and the tests then read the
 * source's state, the voice count or the peak that reached the clocked output.
 */
using System.Numerics;
using Moto.Engine.Audio;
using Moto.Engine.Core;

namespace Moto.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// A low rate keeps clips small and the sums easy: one frame is a millisecond, and Clip(0.3)
    /// holds about 300 samples.
    /// </summary>
    private const int Rate = 1000;
    private readonly World world = new(seed: 1);
    private readonly ClockedAudioOutput output = new(Rate);
    private readonly SoundSystem audio;

    /// <summary>
    /// Four voices are few enough for a test to fill the pool.
    /// </summary>
    public AudioTests() => audio = world.AddSystem(new SoundSystem(output, voiceCount: 4));

    /// <summary>A constant tone of a given length at the test's sample rate.</summary>
    private static AudioClip Clip(double seconds, float level = 0.5f) =>
        new("tone", Rate, Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray());

    private AudioSource Source(AudioClip clip, Vector3 at = default)
    {
        var go = world.CreateObject("speaker");
        go.Transform.LocalPosition = at;
        var s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    private void Run(double seconds)
    {
        // Adding 0.05 repeatedly can land just under the goal. The small margin stops that
        // rounding from causing an extra step, so Run(0.5) makes ten.
        for (var t = 0.0; t < seconds - 1e-9; t += 0.05) world.Step(0.05);
    }

    [Fact]
    public void Playing_is_true_while_the_clip_sounds_false_when_paused_stopped_or_ended()
    {
        var source = Source(Clip(1.0));
        source.Play();
        Run(0.5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5, source.Time, 2);
        source.Pause();
        Assert.False(source.IsPlaying);
        // This wait is longer than the whole clip, so a source that kept counting while paused
        // would have ended.
        Run(2.0);
        Assert.Equal(0.5, source.Time, 2);
        source.UnPause();
        // Playback resumes at 0.5 and reaches about 0.9 here. The next 0.2 passes the end at 1.0,
        // which must also free the voice.
        Run(0.4);
        Assert.True(source.IsPlaying);
        Run(0.2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, audio.ActiveVoices);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_play_starts_it_again_from_the_start()
    {
        var source = Source(Clip(0.3));
        source.Loop = true;
        source.Play();
        Run(1.0);
        Assert.True(source.IsPlaying);
        source.Play();
        // No step has run since Play, so the position must go back to the start within the call
        // itself.
        Assert.Equal(0, source.Time);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_over_the_main_clip_and_the_pool_takes_the_oldest_one_shot_when_full()
    {
        var source = Source(Clip(5.0));
        source.Loop = true;
        source.Play();
        // The looping clip and six one-shots ask for seven voices out of four. One-shots must give
        // way to each other and leave the main clip sounding.
        for (var i = 0; i < 6; i++) source.PlayOneShot(Clip(5.0));
        Assert.Equal(4, audio.ActiveVoices);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(10f, AudioSource.MaxPitch)]
    [InlineData(0f, AudioSource.MinPitch)]
    [InlineData(-1f, AudioSource.MinPitch)]
    [InlineData(float.NaN, 1f)]
    public void Pitch_reads_back_the_value_it_kept(float asked, float kept)
    {
        var source = Source(Clip(1));
        source.Pitch = asked;
        Assert.Equal(kept, source.Pitch);
    }

    [Fact]
    public void Pitch_moves_through_the_clip_faster()
    {
        var source = Source(Clip(1.0));
        source.Pitch = 2f;
        source.Play();
        // At pitch 2 the one-second clip lasts 0.5 seconds, so 0.55 is just past its end.
        Run(0.55);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(6f, 1.995f)]
    [InlineData(50f, 10f)]
    public void The_mixer_volume_in_decibels_maps_to_a_gain(float decibels, float gain)
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat(AudioMixer.VolumeParameter, decibels));
        // The gain is 10^(dB / 20): -6 gives 0.501 and 6 gives 1.995. At 50 the formula would give
        // about 316, but the gain is held at 10.
        Assert.Equal(gain, mixer.Gain, 3);
    }

    [Fact]
    public void The_mixer_refuses_unknown_names_and_reads_back_clamped_volume()
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.SetFloat("Volumen", -10f));
        Assert.False(mixer.GetFloat("Volumen", out _));
        mixer.SetFloat("Volume", -300f);
        Assert.True(mixer.GetFloat("Volume", out var db));
        Assert.Equal(AudioMixer.SilentDecibels, db);
    }

    [Theory]
    [InlineData(0f, false, 0.5f)]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(10f, false, 0.05f)]
    [InlineData(100f, false, 0f)]
    [InlineData(100f, true, 0.5f)]
    public void Three_d_sources_fade_with_distance_to_the_listener(float distance, bool flat, float peak)
    {
        world.CreateObject("ears").AddComponent<AudioListener>();
        var source = Source(Clip(1.0), new Vector3(0, 0, distance));
        source.SpatialBlend = flat ? 0f : 1f;
        source.MinDistance = 1f;
        source.MaxDistance = 50f;
        source.Play();
        Run(0.1);
        // The clip level is 0.5, and beyond MinDistance it falls as MinDistance / distance: at 10
        // that is 0.5 * 1 / 10 = 0.05. Past MaxDistance nothing is heard, unless a blend of 0
        // makes the source ignore distance.
        Assert.Equal(peak, output.Peak, 3);
    }

    [Fact]
    public void Mute_and_the_mixer_silence_the_output_but_time_goes_on()
    {
        var source = Source(Clip(1.0));
        source.Mute = true;
        source.Play();
        Run(0.3);
        Assert.Equal(0f, output.Peak);
        Assert.True(source.IsPlaying);
        // Unmuting first means that only the mixer can account for the silence in the second half.
        source.Mute = false;
        audio.Mixer.SetFloat("Volume", -80f);
        Run(0.3);
        Assert.Equal(0f, output.Peak);
    }

    [Fact]
    public void Disabling_a_source_stops_its_sounds()
    {
        var source = Source(Clip(2.0));
        source.Play();
        source.PlayOneShot(Clip(2.0));
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // The voice count covers the one-shot too, which IsPlaying does not show.
        Assert.Equal(0, audio.ActiveVoices);
    }

    public static TheoryData<string, AudioClip, double> Clips => new()
    {
        { "engine idle", SynthClips.EngineIdle(), 2.0 },
        { "engine rise", SynthClips.EngineRise(), 1.6 },
        { "engine fall", SynthClips.EngineFall(), 1.6 },
        { "rev cut", SynthClips.RevCut(), 0.6 },
        { "siren wail", SynthClips.SirenWail(), 4.0 },
        { "pop", SynthClips.Pop(), 0.12 },
        { "thud", SynthClips.Thud(), 0.35 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Synthesised_clips_have_their_length_sound_and_never_clip(string name, AudioClip clip, double seconds)
    {
        Assert.Equal(seconds, clip.Length, 2);
        // Taking absolute values finds a peak on the negative side of the wave as well.
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.5f, 0.8001f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s), name));
    }
}
