namespace Moto.Engine.Audio;

/// <summary>
/// An output that takes exactly the frame's worth of samples and drops them: the game runs
/// silent with no device, and tests drive playback by the world's clock.
/// </summary>
public sealed class ClockedAudioOutput : IAudioOutput
{
    private double owed;

    public ClockedAudioOutput(int sampleRate = 44100) => SampleRate = sampleRate;

    public int SampleRate { get; }

    /// <summary>The loudest sample written so far (tests listen with it).</summary>
    public float Peak { get; private set; }

    public long FramesWritten { get; private set; }

    public int FramesWanted(float realSeconds)
    {
        owed += realSeconds * SampleRate;
        var whole = (int)owed;
        owed -= whole;
        return whole;
    }

    public void Write(ReadOnlySpan<float> frames)
    {
        foreach (var s in frames) Peak = MathF.Max(Peak, MathF.Abs(s));
        FramesWritten += frames.Length;
    }
}
