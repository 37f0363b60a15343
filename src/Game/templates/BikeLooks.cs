/*
 * Holds the materials that the bike parts are drawn with and sets up the tyre smoke and the skid
 * sound on objects the caller supplies. The materials are static and shared, so recolouring one at
 * run time changes every part that uses it, on every bike. The skid clip is synthesised once, on
 * first use, and then shared by all sources.
 */
using System.Numerics;
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>The bike's colours, its tyre smoke and the skid sound.</summary>
internal static class BikeLooks
{
    /// <summary>
    /// The same red as the street bike's paint, but a separate material from the one BikeKind.Paint
    /// makes.
    /// </summary>
    public static readonly Material Paint = new("Pintura") { Color = new Color(0.8f, 0.08f, 0.07f) };
    public static readonly Material Trim = new("Acabamento") { Color = new Color(0.1f, 0.1f, 0.11f) };
    public static readonly Material Frame = new("Quadro") { Color = new Color(0.2f, 0.2f, 0.22f) };
    public static readonly Material EngineBlock = new("Motor") { Color = new Color(0.3f, 0.3f, 0.32f) };
    public static readonly Material Metal = new("Metal") { Color = new Color(0.62f, 0.63f, 0.66f) };
    public static readonly Material Chrome = new("Cromado") { Color = new Color(0.85f, 0.86f, 0.88f) };
    public static readonly Material Rubber = new("Pneu") { Color = new Color(0.06f, 0.06f, 0.065f) };
    public static readonly Material RimPaint = new("Aro") { Color = new Color(0.12f, 0.12f, 0.13f) };
    public static readonly Material Seat = new("Banco") { Color = new Color(0.07f, 0.065f, 0.06f) };
    public static readonly Material Screen = new("Bolha") { Color = new Color(0.16f, 0.2f, 0.26f) };
    public static readonly Material Spring = new("Mola") { Color = new Color(0.9f, 0.55f, 0.1f) };
    public static readonly Material PlateWhite = new("Placa") { Color = new Color(0.9f, 0.9f, 0.88f) };
    public static readonly Material HeadlightGlass = new("Farol") { Color = new Color(0.92f, 0.93f, 0.85f) };
    public static readonly Material TailGlass = new("Lanterna") { Color = new Color(0.6f, 0.04f, 0.04f) };
    public static readonly Material BlinkerGlass = new("Pisca") { Color = new Color(0.95f, 0.5f, 0.05f) };

    public static void Smoke(GameObject smoke)
    {
        var ps = smoke.AddComponent<ParticleSystem>();
        // At 40 particles a second living 1.4 seconds, about 56 are alive at once, well under the
        // cap of 120; raising the rate or lifetime means checking the cap.
        ps.RateOverTime = 40f;
        ps.StartSpeed = 1.2f;
        ps.StartSize = 0.5f;
        ps.StartLifetime = 1.4f;
        ps.ConeAngle = 40f;
        ps.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.6f);
        // Alpha falls from 0.6 to 0, so puffs fade out rather than vanish.
        ps.EndColor = new Color(0.9f, 0.9f, 0.9f, 0f);
        ps.MaxParticles = 120;
    }

    /// <summary>A looping tyre squeal: filtered noise over a wavering tone.</summary>
    public static AudioSource SkidSound(GameObject holder)
    {
        var source = holder.AddComponent<AudioSource>();
        source.Clip = SkidClip.Value;
        source.Loop = true;
        source.Volume = 0.45f;
        source.SpatialBlend = 1f;
        return source;
    }

    /// <summary>
    /// The tone swings between 720 and 840, about 3.7 times a second (23 / 2π). The fixed seed
    /// keeps the noise repeatable.
    /// </summary>
    private static readonly Lazy<AudioClip> SkidClip = new(() => new Synth(1.2f, seed: 3)
        .Noise(2600f, 0.5f)
        .Tone(Waveform.Saw, t => 780f + 60f * MathF.Sin(t * 23f), 0.12f)
        .LowPass(5200f)
        .Fade(0.02f)
        .Build("derrapagem"));
}
