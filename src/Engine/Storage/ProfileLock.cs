namespace Moto.Engine.Storage;

/// <summary>
/// Keeps a profile to one game process: two processes writing one settings file would each
/// overwrite the other's changes. The lock is the operating system's, so a killed process frees it.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    private readonly FileStream stream;

    private ProfileLock(FileStream stream) => this.stream = stream;

    internal static string LockPathFor(string profileFile) => profileFile + ".lock";

    /// <summary>The lock of the profile kept in <paramref name="profileFile"/>, or null when another process holds it.</summary>
    public static ProfileLock? TryTake(string profileFile)
    {
        var path = LockPathFor(profileFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            // FileShare.None takes an exclusive advisory lock on Unix and a sharing lock on Windows.
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
