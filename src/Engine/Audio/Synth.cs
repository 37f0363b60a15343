namespace Moto.Engine.Audio;

/// <summary>
/// A small synthesiser: oscillators with a pitch that may move over time, noise, a one-pole
/// low-pass filter and envelopes; enough for engines, sirens and hits.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    private readonly float[] buffer;
    private readonly Random noise;

    public Synth(float seconds, int seed = 1)
    {
        buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];
        noise = new Random(seed);
    }

    public float Seconds => (float)buffer.Length / SampleRate;

    /// <summary>Adds an oscillator whose frequency (Hz) is a function of time in seconds.</summary>
    public Synth Tone(Waveform wave, Func<float, float> frequency, float gain, Envelope? envelope = null)
    {
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / SampleRate;
            phase += frequency(t) / SampleRate;
            phase -= Math.Floor(phase);
            buffer[i] += Wave(wave, (float)phase) * gain * Level(envelope, t);
        }
        return this;
    }

    /// <summary>Adds white noise through a low-pass filter with the given cut-off (Hz).</summary>
    public Synth Noise(float cutoff, float gain, Envelope? envelope = null)
    {
        var filter = new OnePoleLowPass(cutoff, SampleRate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / SampleRate;
            buffer[i] += filter.Next((float)(noise.NextDouble() * 2 - 1)) * gain * Level(envelope, t);
        }
        return this;
    }

    /// <summary>Runs the whole sound through a low-pass filter.</summary>
    public Synth LowPass(float cutoff)
    {
        var filter = new OnePoleLowPass(cutoff, SampleRate);
        for (var i = 0; i < buffer.Length; i++) buffer[i] = filter.Next(buffer[i]);
        return this;
    }

    /// <summary>Short fades at both ends so a loop or a cut does not click.</summary>
    public Synth Fade(float seconds)
    {
        var n = Math.Min(buffer.Length / 2, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
        {
            var k = (float)i / n;
            buffer[i] *= k;
            buffer[^(i + 1)] *= k;
        }
        return this;
    }

    /// <summary>The clip, scaled so its loudest sample reaches the peak.</summary>
    public AudioClip Build(string name, float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        var k = max > 0f ? peak / max : 0f;
        var samples = new float[buffer.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = buffer[i] * k;
        return new AudioClip(name, SampleRate, samples);
    }

    public static float Wave(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * 2f * MathF.PI),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => 2f * phase - 1f,
        _ => 1f - 4f * MathF.Abs(phase - 0.5f),
    };

    private float Level(Envelope? envelope, float t) => envelope?.Level(t, Seconds) ?? 1f;
}
