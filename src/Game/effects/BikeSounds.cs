using System.Numerics;
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using QRVScripts;

namespace Moto.Game.Effects;

/// <summary>The bike's sound sources: every one sounds from where the bike is and fades with distance.</summary>
public static class BikeSounds
{
    private static readonly Lazy<AudioClip> yelp = new(() => new Synth(1.2f, 7)
        .Tone(Waveform.Triangle, t => 1050f - 420f * MathF.Cos(t * 5f * MathF.PI), 0.8f)
        .Tone(Waveform.Sine, t => 2100f - 840f * MathF.Cos(t * 5f * MathF.PI), 0.12f)
        .Build("sirene yelp"));

    private static readonly Lazy<AudioClip> wail = new(SynthClips.SirenWail);
    private static readonly Lazy<AudioClip> burst = new(SynthClips.Pop);
    private static readonly Lazy<AudioClip> thump = new(() => new Synth(0.22f, 8)
        .Tone(Waveform.Sine, t => 140f - 420f * t, 0.9f, new Envelope(0.002f, 0.05f, 0.2f, 0.12f))
        .Noise(900f, 0.7f, new Envelope(0.001f, 0.03f, 0.15f, 0.08f))
        .Build("pipoco grave"));
    private static readonly Lazy<AudioClip> scrape = new(() => new Synth(1.1f, 9)
        .Noise(4200f, 0.6f)
        .Tone(Waveform.Saw, t => 1450f + 180f * MathF.Sin(t * 31f), 0.1f)
        .LowPass(6500f)
        .Fade(0.02f)
        .Build("raspando no chao"));
    private static readonly Lazy<AudioClip> settle = new(() => new Synth(0.3f, 10)
        .Tone(Waveform.Sine, t => 95f - 90f * t, 0.8f, new Envelope(0.003f, 0.06f, 0.2f, 0.15f))
        .Noise(1200f, 0.25f, new Envelope(0.002f, 0.04f, 0.1f, 0.1f))
        .Build("moto parada"));

    /// <summary>The exhaust's pops: a burst of noise and a low thump.</summary>
    public static AudioClip[] Pops => [burst.Value, thump.Value];

    /// <summary>Metal scraping the road, looped while it touches.</summary>
    public static AudioClip Scrape => scrape.Value;

    /// <summary>The soft clunk of the bike settling at rest.</summary>
    public static AudioClip Settle => settle.Value;

    /// <summary>The two siren tones the siren picks from.</summary>
    public static AudioSource[] Sirens(GameObject root)
    {
        var holder = root.World.CreateObject("Sirene", root.Transform);
        return [Source(holder, wail.Value, loop: true, 0.7f), Source(holder, yelp.Value, loop: true, 0.7f)];
    }

    /// <summary>
    /// The engine: the four sounds of the engine-sound system under one object (the breakdown
    /// silences everything under it), the accelerate one bent by the bike's revs.
    /// </summary>
    public static GameObject Engine(GameObject root)
    {
        var engine = root.World.CreateObject("Motor", root.Transform);
        engine.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        GameObject Part(string name) => root.World.CreateObject(name, engine.Transform);
        var system = root.AddComponent<AudioSystem>();
        var accelerate = Part("Acelerando");
        system.acelerando = Source(accelerate, EngineSounds.Accelerate, loop: true, 0.9f);
        var revs = accelerate.AddComponent<MotoSound>();
        // Gear position 0..1.5 over a gear box: each gear climbs, a shift drops the revs back.
        revs.engineRPM = Curve.FromPoints((0f, -0.25f), (0.5f, 0.05f), (1f, 0.3f), (1.5f, 0.5f));
        revs.EngineFlow = 2.5f;
        system.reduzindo = Source(Part("Reduzindo"), EngineSounds.Deceleration, loop: false, 0.8f);
        system.parado = Source(Part("Parado"), EngineSounds.Idle, loop: true, 0.6f);
        system.corte = Source(Part("Corte"), EngineSounds.Cut, loop: true, 0.9f);
        return engine;
    }

    public static AudioSource Source(GameObject holder, AudioClip clip, bool loop, float volume)
    {
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.MinDistance = 3f;
        source.MaxDistance = 90f;
        return source;
    }
}
