using System.Globalization;

namespace Moto.Engine.Storage;

/// <summary>Keeps a file we cannot read out of the way without ever deleting it.</summary>
internal static class DamagedFile
{
    /// <summary>Renames path to <c>path.damaged-yyyyMMddHHmmss</c> (with a counter if taken) and returns the new name.</summary>
    internal static string MoveAside(string path, DateTime now)
    {
        string stem = $"{path}.damaged-{now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        string target = stem;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{stem}-{n}";
        // No overwrite: an earlier damaged copy is as precious as this one.
        File.Move(path, target, overwrite: false);
        return target;
    }
}
