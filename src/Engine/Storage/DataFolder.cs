namespace Moto.Engine.Storage;

/// <summary>Checks the data folder before the game relies on it.</summary>
public static class DataFolder
{
    /// <summary>
    /// Creates the folder of <paramref name="profileFile"/> and proves it takes a file. Returns null when
    /// it does, else the reason it doesn't (the game then runs with saving off).
    /// </summary>
    public static string? WritableProblem(string profileFile)
    {
        var folder = Path.GetDirectoryName(profileFile)!;
        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The reason a folder given by the player can't be a data folder at all, or null.</summary>
    public static string? NotAFolder(string dataDirectory) =>
        File.Exists(dataDirectory) ? $"'{dataDirectory}' is a file, not a folder" : null;
}
