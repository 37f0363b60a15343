/*
 * Mixes the playing sounds of a world into one mono buffer and hands it to the audio output. Start
 * fills a voice from a fixed pool, and EndFrame asks the output how many frames it wants, adds
 * each unpaused voice into the shared buffer, clamps it and writes it. A voice is in use while it
 * holds a clip, so releasing it returns it to the pool. The owning source is told before its voice
 * is released, whether the clip ran out or the voice was taken for another sound.
 */
using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.Audio;

/// <summary>
/// The voice pool and the mix. At the end of each frame it renders what the output takes, moving
/// every voice through its clip; a clip that ends frees its voice, so playing states follow the
/// sound itself.
/// </summary>
public sealed class SoundSystem : WorldSystem
{
    public const int DefaultVoices = 32;

    private readonly IAudioOutput output;
    private readonly Voice[] voices;
    private float[] mix = new float[4096];
    /// <summary>
    /// Rises by one per Start, giving voices an age order that does not depend on the clock.
    /// </summary>
    private long started;

    public SoundSystem(IAudioOutput output, int voiceCount = DefaultVoices)
    {
        this.output = output;
        voices = new Voice[Math.Max(1, voiceCount)];
        for (var i = 0; i < voices.Length; i++) voices[i] = new Voice();
    }

    public override int Order => 1000;

    public AudioMixer Mixer { get; } = new();

    private static readonly object ListenersKey = new();

    /// <summary>The enabled listeners of a world; the first one hears.</summary>
    public static List<AudioListener> ListenersOf(World world)
    {
        var list = world.Globals.Get<List<AudioListener>>(ListenersKey);
        if (list is null) world.Globals.Set(ListenersKey, list = new List<AudioListener>());
        return list;
    }

    public int ActiveVoices
    {
        get
        {
            var n = 0;
            foreach (var v in voices)
                if (!v.Free) n++;
            return n;
        }
    }

    internal Voice Start(AudioSource owner, AudioClip clip, bool oneShot, float volumeScale)
    {
        var voice = TakeVoice();
        voice.Clip = clip;
        voice.Owner = owner;
        voice.OneShot = oneShot;
        voice.Position = 0;
        voice.Paused = false;
        voice.VolumeScale = volumeScale;
        voice.StartedAt = started++;
        return voice;
    }

    internal void StopAll(AudioSource owner)
    {
        foreach (var v in voices)
            if (v.Owner == owner) v.Release();
    }

    /// <summary>A free voice, else the one playing longest (one-shots are taken before loops).</summary>
    private Voice TakeVoice()
    {
        Voice? oldest = null;
        foreach (var v in voices)
        {
            if (v.Free) return v;
            // A one-shot beats a non-one-shot whatever their ages; within the same kind the lower
            // StartedAt wins. With a loop started at 1 and one-shots at 5 and 7, the one-shot at 5
            // is taken.
            if (oldest is null || (v.OneShot && !oldest.OneShot) || (v.OneShot == oldest.OneShot && v.StartedAt < oldest.StartedAt))
                oldest = v;
        }
        // The owner must hear of it before Release, which clears Clip and Owner.
        oldest!.Owner?.VoiceTaken(oldest);
        oldest.Release();
        return oldest;
    }

    public override void EndFrame()
    {
        var frames = output.FramesWanted(World.Clock.UnscaledDeltaTime);
        // With no frames wanted, no voice advances, so no clip can end in this call.
        if (frames <= 0) return;
        if (mix.Length < frames) mix = new float[Math.Max(frames, mix.Length * 2)];
        var span = mix.AsSpan(0, frames);
        span.Clear();
        var listeners = ListenersOf(World);
        // Without a listener the position is null and GainOf skips distance attenuation.
        var listener = listeners.Count > 0 ? listeners[0].Transform.Position : (Vector3?)null;
        var master = Mixer.Gain;
        foreach (var v in voices)
        {
            if (v.Free || v.Paused) continue;
            Render(v, span, master * GainOf(v, listener));
        }
        for (var i = 0; i < span.Length; i++) span[i] = Math.Clamp(span[i], -1f, 1f);
        output.Write(span);
    }

    private static float GainOf(Voice v, Vector3? listener)
    {
        var source = v.Owner!;
        // Zero gain still goes through Render, so a muted sound keeps its place and ends on time.
        if (source.Mute) return 0f;
        var gain = source.Volume * v.VolumeScale;
        if (listener is { } ear && source.SpatialBlend > 0f)
        {
            var distance = Vector3.Distance(ear, source.Transform.Position);
            // Blends between no attenuation (0) and full (1): attenuation 0.5 at blend 0.5 gives 1
            // - 0.5 * 0.5 = 0.75.
            gain *= 1f + (source.Attenuation(distance) - 1f) * source.SpatialBlend;
        }
        return gain;
    }

    private void Render(Voice v, Span<float> into, float gain)
    {
        var clip = v.Clip!;
        var samples = clip.Samples;
        // Clip samples per output frame: a 22050 Hz clip at pitch 1 on a 44100 Hz output steps
        // 0.5.
        var step = (double)v.Owner!.Pitch * clip.SampleRate / output.SampleRate;
        var loop = v.Owner.Loop && !v.OneShot;
        for (var i = 0; i < into.Length; i++)
        {
            if (v.Position >= samples.Length)
            {
                if (!loop || samples.Length == 0)
                {
                    v.Owner.VoiceEnded(v);
                    v.Release();
                    return;
                }
                // Subtracting rather than zeroing keeps the fraction, so the loop stays in time.
                v.Position -= samples.Length;
            }
            var at = (int)v.Position;
            // The last sample interpolates towards the first in a loop, otherwise towards silence.
            var next = at + 1 < samples.Length ? samples[at + 1] : loop ? samples[0] : 0f;
            var f = (float)(v.Position - at);
            into[i] += (samples[at] + (next - samples[at]) * f) * gain;
            v.Position += step;
        }
        // Frees a clip that finished exactly with this buffer now, not at the next render.
        if (v.Position >= samples.Length && !loop)
        {
            v.Owner.VoiceEnded(v);
            v.Release();
        }
    }
}
