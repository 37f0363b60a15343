namespace Moto.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content,
/// never a half-written file.
/// </summary>
internal static class AtomicFile
{
    internal static string TempPathFor(string path) => path + ".tmp";

    /// <param name="afterTempWritten">Called once the temp file is on disk, just before it replaces the target.</param>
    internal static void Write(string path, Action<Stream> writeContent, Action<string>? afterTempWritten = null)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        string temp = TempPathFor(path);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            writeContent(stream);
            // Without this the rename can reach the disk before the data, and a power cut leaves an empty file.
            stream.Flush(flushToDisk: true);
        }
        afterTempWritten?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
    }
}
