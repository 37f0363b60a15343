using System.Buffers.Binary;

namespace Moto.Game.Tests.Effects;

/// <summary>A mono 16-bit WAV file read back, and the measures a listener would take of it.</summary>
public sealed class Wav
{
    public Wav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        SampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
        var data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, data);
        Samples = new float[data / 2];
        for (var i = 0; i < Samples.Length; i++) Samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)) / 32768f;
    }

    public int SampleRate { get; }
    public float[] Samples { get; }
    public double Seconds => (double)Samples.Length / SampleRate;

    /// <summary>
    /// The fundamental (Hz) of the 0.1 s at a time, by autocorrelation: the shortest period whose
    /// match is nearly as good as the best, so a harmonic-rich pulse train reads as its firing rate.
    /// </summary>
    public double Fundamental(double at, double lowHz = 20, double highHz = 400)
    {
        var n = SampleRate / 10;
        var start = (int)(at * SampleRate);
        var minLag = (int)(SampleRate / highHz);
        var maxLag = (int)(SampleRate / lowHz);
        var scores = new double[maxLag + 1];
        var best = 0.0;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            double xy = 0, xx = 0, yy = 0;
            for (var i = start; i < start + n; i++)
            {
                var x = Samples[i];
                var y = Samples[i + lag];
                xy += x * y;
                xx += x * x;
                yy += y * y;
            }
            scores[lag] = xx > 0 && yy > 0 ? xy / Math.Sqrt(xx * yy) : 0;
            best = Math.Max(best, scores[lag]);
        }
        for (var lag = minLag + 1; lag < maxLag; lag++)
            if (scores[lag] >= 0.9 * best && scores[lag] >= scores[lag - 1] && scores[lag] >= scores[lag + 1])
                return (double)SampleRate / lag;
        return 0;
    }

    /// <summary>Loudness (RMS) of each 15 ms slice over a span, quietest over loudest.</summary>
    public double Steadiness(double from, double to)
    {
        var slice = SampleRate * 15 / 1000;
        double min = double.MaxValue, max = 0;
        for (var s = (int)(from * SampleRate); s + slice <= (int)(to * SampleRate); s += slice)
        {
            double sum = 0;
            for (var i = s; i < s + slice; i++) sum += Samples[i] * Samples[i];
            var rms = Math.Sqrt(sum / slice);
            min = Math.Min(min, rms);
            max = Math.Max(max, rms);
        }
        return max > 0 ? min / max : 0;
    }
}
