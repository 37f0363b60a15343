/*
 * Checks that a WavRecorder passes the mix on to the output it wraps while writing it to a file.
 * Header reads the sizes back, once with the recorder still open and once after Dispose.
 */
using System.Buffers.Binary;
using Moto.Engine.Audio;

namespace Moto.Engine.Tests.Audio;

public class WavRecorderTests
{
    private static (int Rate, int DataBytes, long FileBytes) Header(string path)
    {
        // The recorder still holds the file open for writing at the first check, so this reader
        // has to share write access.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var h = new byte[44];
        file.ReadExactly(h);
        return (BinaryPrimitives.ReadInt32LittleEndian(h.AsSpan(24)), BinaryPrimitives.ReadInt32LittleEndian(h.AsSpan(40)), file.Length);
    }

    [Fact]
    public void The_mix_goes_on_to_the_output_and_into_a_file_whose_sizes_keep_up_even_if_it_is_never_closed()
    {
        var path = Path.Combine(Path.GetTempPath(), $"mix-{Guid.NewGuid():N}.wav");
        var inner = new ClockedAudioOutput(1000);
        try
        {
            var recorder = new WavRecorder(inner, path);
            var half = Enumerable.Repeat(0.5f, 500).ToArray();
            // Three half-second blocks make 1500 frames, but the header so far promises only the
            // first 1000, at two bytes each.
            for (var i = 0; i < 3; i++) recorder.Write(half);
            Assert.Equal(1500, inner.FramesWritten);
            // A run killed here still leaves a file that plays: its first second, all on disk.
            Assert.Equal((1000, 2000, 44 + 2000), Header(path));
            recorder.Write([2f, -2f]);
            recorder.Dispose();
            Assert.Equal((1000, 3004, 44 + 3004), Header(path));
            var bytes = File.ReadAllBytes(path);
            // 0.5 * 32767 is cut down to 16383, and the last sample, -2, is limited to -1 before
            // scaling.
            Assert.Equal(short.MaxValue / 2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44)));
            Assert.Equal(-short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(bytes.Length - 2)));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
