/*
 * Names the folder with a GUID so that tests running side by side do not share files, and hands
 * out paths inside it without creating the files.
 */
namespace Moto.Engine.Tests.Storage;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir()
    {
        // Spelled out in full because the Path property hides System.IO.Path inside this class.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "moto-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
