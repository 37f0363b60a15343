using Moto.Engine.Audio;
using Moto.Engine.Core;

namespace Moto.Game.Effects;

/// <summary>The bike's sound sources: every one sounds from where the bike is and fades with distance.</summary>
public static class BikeSounds
{
    private static readonly Lazy<AudioClip> yelp = new(() => new Synth(1.2f, 7)
        .Tone(Waveform.Triangle, t => 1050f - 420f * MathF.Cos(t * 5f * MathF.PI), 0.8f)
        .Tone(Waveform.Sine, t => 2100f - 840f * MathF.Cos(t * 5f * MathF.PI), 0.12f)
        .Build("sirene yelp"));

    private static readonly Lazy<AudioClip> wail = new(SynthClips.SirenWail);

    /// <summary>The two siren tones the siren picks from.</summary>
    public static AudioSource[] Sirens(GameObject root)
    {
        var holder = root.World.CreateObject("Sirene", root.Transform);
        return [Source(holder, wail.Value, loop: true, 0.7f), Source(holder, yelp.Value, loop: true, 0.7f)];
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
