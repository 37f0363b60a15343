using Moto.Engine.Audio;

namespace Moto.App;

/// <summary>--audio-out: the run's sound mix, recorded to a WAV file beside whatever output plays it.</summary>
public sealed class AudioRecording : IDisposable
{
    private readonly string? path;
    private WavRecorder? recorder;

    public AudioRecording(string? path) => this.path = path;

    /// <summary>The output to mix into: the recorder around the given one, or that one when nothing is recorded.</summary>
    public IAudioOutput Tap(IAudioOutput output) => path is null ? output : recorder = new WavRecorder(output, path);

    /// <summary>Closes the file and says where it is.</summary>
    public void Finish(TextWriter output)
    {
        if (recorder is null) return;
        recorder.Dispose();
        output.WriteLine($"audio-out: {recorder.FilePath} ({recorder.Seconds:0.0} s)");
    }

    public void Dispose() => recorder?.Dispose();
}
