/*
 * Holds a sound's samples, keeping the caller's array rather than a copy, with a positive rate
 * that Length divides by.
 */
namespace Moto.Engine.Audio;

/// <summary>Mono samples in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }
    /// <summary>
    /// In seconds; the cast avoids integer division, so 22050 samples at 44100 give 0.5.
    /// </summary>
    public double Length => (double)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
