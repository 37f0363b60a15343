using Moto.Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Moto.Engine.Raylib;

/// <summary>
/// The sound device as one mono float stream; each frame refills the buffers the device has
/// played, so the mix moves at the device's own pace.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int BufferFrames = 2048;

    private readonly AudioStream stream;

    private RaylibAudioOutput(AudioStream stream)
    {
        this.stream = stream;
        Rl.PlayAudioStream(stream);
    }

    public int SampleRate => 44100;

    /// <summary>The device output, or null when there is no sound device.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady()) return null;
        Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Rl.LoadAudioStream(44100, 32, 1);
        if (!Rl.IsAudioStreamValid(stream))
        {
            Rl.CloseAudioDevice();
            return null;
        }
        return new RaylibAudioOutput(stream);
    }

    /// <summary>One buffer whenever the device has played one.</summary>
    public int FramesWanted(float realSeconds) => Rl.IsAudioStreamProcessed(stream) ? BufferFrames : 0;

    public unsafe void Write(ReadOnlySpan<float> frames)
    {
        fixed (float* data = frames) Rl.UpdateAudioStream(stream, data, frames.Length);
    }

    public void Dispose()
    {
        Rl.UnloadAudioStream(stream);
        Rl.CloseAudioDevice();
    }
}
