using Moto.Engine.Audio;

namespace Moto.Game.Effects;

/// <summary>
/// The engine's clips, synthesised: a train of firing pulses (a sharp attack that dies away
/// through the cycle, rich in harmonics) with exhaust hiss on each firing. The loops hold whole
/// cycles and wrap their noise, so they repeat without a click.
/// </summary>
public static class EngineSounds
{
    public const int SampleRate = 44100;
    /// <summary>Firings per second of each clip at pitch 1.</summary>
    public const float IdleHz = 32f;
    public const float DriveHz = 50f;
    public const float CutHz = 11f / CutPeriod;
    /// <summary>Seconds of one limiter bounce: the spark is cut for part of it.</summary>
    public const float CutPeriod = 0.085f;

    private static readonly Lazy<AudioClip> idle = new(() => Loop("motor parado", IdleHz, cycles: 64, hiss: 0.25f, seed: 11));
    private static readonly Lazy<AudioClip> accelerate = new(() => Loop("motor acelerando", DriveHz, cycles: 100, hiss: 0.35f, seed: 12));
    private static readonly Lazy<AudioClip> decelerate = new(Decelerate);
    private static readonly Lazy<AudioClip> revCut = new(RevCut);

    public static AudioClip Idle => idle.Value;
    public static AudioClip Accelerate => accelerate.Value;
    public static AudioClip Deceleration => decelerate.Value;
    public static AudioClip Cut => revCut.Value;

    /// <summary>One firing over a cycle's phase 0..1: strongest at the start, with its harmonics.</summary>
    public static float Firing(float phase)
    {
        var w = 2f * MathF.PI * phase;
        var tone = 0.9f * MathF.Sin(w) + 0.55f * MathF.Sin(2f * w) + 0.35f * MathF.Sin(3f * w)
            + 0.3f * MathF.Cos(4f * w) + 0.18f * MathF.Sin(6f * w) + 0.1f * MathF.Cos(9f * w);
        return MathF.Exp(-4.5f * phase) * tone;
    }

    private static AudioClip Loop(string name, float hz, int cycles, float hiss, int seed)
    {
        var length = (int)MathF.Round(cycles * SampleRate / hz);
        var samples = new float[length];
        var random = new Random(seed);
        var strength = new float[cycles];
        for (var c = 0; c < cycles; c++) strength[c] = 1f + 0.16f * ((float)random.NextDouble() - 0.5f);
        var noise = WrappedNoise(length, 1800f, random);
        for (var i = 0; i < length; i++)
        {
            var cycle = (double)i * cycles / length;
            var k = (int)cycle;
            var phase = (float)(cycle - k);
            samples[i] = strength[k] * (Firing(phase) + hiss * noise[i] * MathF.Exp(-8f * phase));
        }
        return Normalised(name, samples);
    }

    /// <summary>Throttle shut: the revs fall from high to idle once, with a few exhaust crackles.</summary>
    private static AudioClip Decelerate()
    {
        const float seconds = 1.4f;
        var length = (int)(seconds * SampleRate);
        var samples = new float[length];
        var random = new Random(13);
        var noise = WrappedNoise(length, 2500f, random);
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            var fall = MathF.Exp(-2.2f * t);
            var hz = IdleHz + (1.9f * DriveHz - IdleHz) * fall;
            phase += hz / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            // The pulses soften as the throttle shuts; crackles come from unburnt fuel now and then.
            var crackle = noise[i] * MathF.Max(0f, noise[(i * 7) % length] - 0.55f) * 3f;
            samples[i] = Firing(p) * (0.6f + 0.4f * fall) + 0.3f * noise[i] * MathF.Exp(-8f * p) + crackle;
        }
        var fade = Math.Min(length, SampleRate / 20);
        for (var i = 0; i < fade; i++) samples[length - 1 - i] *= (float)i / fade;
        return Normalised("motor reduzindo", samples);
    }

    /// <summary>The limiter: high revs with the spark cut for part of every bounce (the dip a rider hears).</summary>
    private static AudioClip RevCut()
    {
        const int bounces = 8;
        var period = (int)MathF.Round(CutPeriod * SampleRate);
        var length = period * bounces;
        var samples = new float[length];
        var noise = WrappedNoise(length, 3000f, new Random(14));
        var open = (int)(period * 0.62f);
        var ramp = SampleRate / 200;
        for (var i = 0; i < length; i++)
        {
            var cycle = (double)i * 11 * bounces / length;
            var phase = (float)(cycle - Math.Floor(cycle));
            var at = i % period;
            var gate = at < open ? MathF.Min(1f, (float)at / ramp) : MathF.Max(0.06f, 1f - (float)(at - open) / ramp);
            samples[i] = gate * (Firing(phase) + 0.35f * noise[i] * MathF.Exp(-8f * phase));
        }
        return Normalised("corte de giro", samples);
    }

    /// <summary>White noise through a low-pass run twice round the buffer, so its end meets its start.</summary>
    private static float[] WrappedNoise(int length, float cutoff, Random random)
    {
        var noise = new float[length];
        for (var i = 0; i < length; i++) noise[i] = (float)(random.NextDouble() * 2 - 1);
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
        var y = 0f;
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < length; i++)
            {
                y += a * (noise[i] - y);
                if (pass == 1) noise[i] = y;
            }
        return noise;
    }

    private static AudioClip Normalised(string name, float[] samples, float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (var i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return new AudioClip(name, SampleRate, samples);
    }
}
