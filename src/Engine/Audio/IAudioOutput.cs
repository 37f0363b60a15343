namespace Moto.Engine.Audio;

/// <summary>Where the mix goes: the sound device, or a clocked stand-in.</summary>
public interface IAudioOutput
{
    int SampleRate { get; }

    /// <summary>Mono frames the output takes now, given the real seconds of the frame that ends.</summary>
    int FramesWanted(float realSeconds);

    void Write(ReadOnlySpan<float> frames);
}
