namespace Moto.Engine.Audio;

/// <summary>The first set of sounds, synthesised: engine loops and sweeps, a siren, hits.</summary>
public static class SynthClips
{
    /// <summary>A single-cylinder idle around 28 firings a second; the loop length is whole cycles.</summary>
    public static AudioClip EngineIdle() => Engine("engine idle", 28f, 28f, 2f, loop: true);

    public static AudioClip EngineRise() => Engine("engine rise", 30f, 110f, 1.6f, loop: false);

    public static AudioClip EngineFall() => Engine("engine fall", 110f, 30f, 1.6f, loop: false);

    /// <summary>The engine hitting the limiter: a high rev chopped on and off.</summary>
    public static AudioClip RevCut() =>
        new Synth(0.6f, 3)
            .Tone(Waveform.Saw, t => 118f + (MathF.Floor(t * 14f) % 2f == 0f ? 0f : -25f), 0.6f)
            .Tone(Waveform.Square, t => 236f, 0.15f)
            .Noise(3000f, 0.15f, new Envelope(0.005f, 0.1f, 0.6f, 0.1f))
            .LowPass(2500f)
            .Fade(0.01f)
            .Build("rev cut");

    /// <summary>A police wail sweeping between 600 and 1300 Hz every 2 seconds (loops).</summary>
    public static AudioClip SirenWail() =>
        new Synth(4f, 4)
            .Tone(Waveform.Triangle, t => 950f - 350f * MathF.Cos(t * MathF.PI), 0.8f)
            .Tone(Waveform.Sine, t => 1900f - 700f * MathF.Cos(t * MathF.PI), 0.15f)
            .Build("siren wail");

    public static AudioClip Pop() =>
        new Synth(0.12f, 5)
            .Noise(5000f, 0.9f, new Envelope(0.001f, 0.03f, 0.2f, 0.08f))
            .Tone(Waveform.Sine, t => 400f - 2000f * t, 0.6f, new Envelope(0.001f, 0.04f, 0.1f, 0.05f))
            .Build("pop");

    public static AudioClip Thud() =>
        new Synth(0.35f, 6)
            .Tone(Waveform.Sine, t => 90f - 120f * t, 1f, new Envelope(0.002f, 0.1f, 0.3f, 0.2f))
            .Noise(400f, 0.8f, new Envelope(0.001f, 0.05f, 0.1f, 0.1f))
            .Build("thud");

    /// <summary>A short tick of a button going down (high) or coming up (lower).</summary>
    public static AudioClip Click(bool press) =>
        new Synth(0.05f, press ? 7 : 8)
            .Tone(Waveform.Sine, t => press ? 1800f - 8000f * t : 1200f - 6000f * t, 0.5f, new Envelope(0.001f, 0.015f, 0.1f, 0.03f))
            .Noise(6000f, 0.15f, new Envelope(0.001f, 0.005f, 0f, 0.01f))
            .Build(press ? "click down" : "click up");

    /// <summary>A two-tone horn that loops while held.</summary>
    public static AudioClip Horn() =>
        new Synth(0.5f, 9)
            .Tone(Waveform.Square, t => 415f, 0.35f)
            .Tone(Waveform.Square, t => 520f, 0.3f)
            .LowPass(2200f)
            .Build("horn");

    private static AudioClip Engine(string name, float fromHz, float toHz, float seconds, bool loop)
    {
        var synth = new Synth(seconds, 2);
        Func<float, float> f = t => fromHz + (toHz - fromHz) * (t / seconds);
        // Firing pulses (a narrow square) plus harmonics, darkened like an exhaust.
        synth.Tone(Waveform.Square, f, 0.5f)
            .Tone(Waveform.Saw, t => 2f * f(t), 0.3f)
            .Tone(Waveform.Sine, t => 0.5f * f(t), 0.5f)
            .Noise(800f, 0.12f)
            .LowPass(900f);
        if (!loop) synth.Fade(0.02f);
        return synth.Build(name);
    }
}
