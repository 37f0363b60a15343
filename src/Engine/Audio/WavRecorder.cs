using System.Buffers.Binary;

namespace Moto.Engine.Audio;

/// <summary>
/// Passes the mix on to another output and writes it to a WAV file (16-bit mono), so a run can be
/// heard without a sound device. The file's sizes are brought up to date every second of sound
/// and when it is disposed, so a run that is killed still leaves a file that plays.
/// </summary>
public sealed class WavRecorder : IAudioOutput, IDisposable
{
    private const int HeaderBytes = 44;

    private readonly IAudioOutput inner;
    private readonly FileStream file;
    private byte[] buffer = new byte[8192];
    private long headerFrames;
    private bool disposed;

    public WavRecorder(IAudioOutput inner, string path)
    {
        this.inner = inner;
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
        FilePath = full;
        WriteHeader(0);
    }

    public string FilePath { get; }

    public int SampleRate => inner.SampleRate;

    public long FramesWritten { get; private set; }

    public double Seconds => (double)FramesWritten / SampleRate;

    public int FramesWanted(float realSeconds) => inner.FramesWanted(realSeconds);

    public void Write(ReadOnlySpan<float> frames)
    {
        inner.Write(frames);
        if (disposed) return;
        if (buffer.Length < frames.Length * 2) buffer = new byte[frames.Length * 2];
        for (var i = 0; i < frames.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * 2), (short)(Math.Clamp(frames[i], -1f, 1f) * short.MaxValue));
        file.Write(buffer, 0, frames.Length * 2);
        FramesWritten += frames.Length;
        if (FramesWritten - headerFrames >= SampleRate) WriteHeader(FramesWritten);
    }

    private void WriteHeader(long frames)
    {
        headerFrames = frames;
        var data = frames * 2;
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], (int)Math.Min(int.MaxValue, 36 + data));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], (int)Math.Min(int.MaxValue, data));
        file.Position = 0;
        file.Write(h);
        file.Position = file.Length;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        WriteHeader(FramesWritten);
        file.Dispose();
    }
}
