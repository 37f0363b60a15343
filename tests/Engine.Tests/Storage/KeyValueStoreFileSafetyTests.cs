/*
 * Drives a KeyValueStore through interrupted saves and unreadable files, then reopens the same
 * path to see what a player would get back. Every store comes from Open, which points at one file
 * in the test's own folder and collects warnings in a shared list, so a test can check both the
 * data and whether anything was reported. Damaged content goes through AssertMovedAside, which
 * writes the bytes, opens and changes the store, and then compares the moved copy, the reported
 * problem and the fresh file.
 */
using System.Text;
using System.Text.RegularExpressions;
using Moto.Engine.Storage;

namespace Moto.Engine.Tests.Storage;

/// <summary>Crashes and broken files must never cost the player their settings silently.</summary>
public sealed class KeyValueStoreFileSafetyTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly List<string> warnings = [];

    private string FilePath => dir.File("default.json");

    public void Dispose() => dir.Dispose();

    private KeyValueStore Open() => new(FilePath, warnings.Add);

    /// <summary>
    /// Relies on Dispose to write the file, as there is no explicit Save.
    /// </summary>
    private void SaveLaps(int laps)
    {
        using KeyValueStore store = Open();
        store.SetInt("laps", laps);
    }

    [Fact]
    public void KillBetweenTempWriteAndRenameKeepsTheOldFile()
    {
        SaveLaps(1);
        KeyValueStore doomed = Open();
        doomed.SetInt("laps", 2);
        // The hook runs once the temp file is written but before it replaces the real one, so
        // throwing here leaves laps at 1 in the main file and the 2 only in the temp file.
        doomed.AfterTempFileWritten = _ => throw new InvalidOperationException("process killed here");

        Assert.Throws<InvalidOperationException>(doomed.Save);
        // No Dispose: a killed process gets no chance to clean up.

        Assert.True(File.Exists(FilePath + ".tmp"));
        using KeyValueStore reopened = Open();
        Assert.Equal(1, reopened.GetInt("laps"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void StrayTempFileIsIgnoredAndLaterReplaced()
    {
        SaveLaps(1);
        // This text is not valid JSON, so the empty warning list at the end also shows that the
        // temp file was not parsed.
        File.WriteAllText(FilePath + ".tmp", "{ half writ");

        using (KeyValueStore store = Open())
        {
            Assert.Equal(1, store.GetInt("laps"));
            store.SetInt("laps", 5);
        }

        using KeyValueStore reopened = Open();
        Assert.Equal(5, reopened.GetInt("laps"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")] // e.g. a file truncated by a full disk
    [InlineData("[1, 2]")]
    [InlineData("""{ "ints": { "a": 1 } }""")] // no version
    [InlineData("""{ "version": 2, "ints": {} }""")]
    [InlineData("""{ "version": 1, "ints": [] }""")]
    [InlineData("""{ "version": 1, "ints": { "a": 1.5 } }""")]
    [InlineData("""{ "version": 1, "ints": { "a": 99999999999 } }""")]
    [InlineData("""{ "version": 1, "floats": { "f": "fast" } }""")]
    [InlineData("""{ "version": 1, "strings": { "s": 3 } }""")]
    [InlineData("""{ "version": 1, "ints": { "a": 1 }, "strings": { "a": "x" } }""")] // one key, two kinds
    public void DamagedFileIsMovedAsideWithAWarning(string content) =>
        AssertMovedAside(Encoding.UTF8.GetBytes(content));

    [Fact]
    public void InvalidUtf8IsDamage() =>
        AssertMovedAside([.. "{\"version\":1,\"strings\":{\"s\":\""u8, 0xFF, 0xFE, .. "\"}}"u8]);

    [Fact]
    public void RepeatedDamageNeverOverwritesAnEarlierCopy()
    {
        File.WriteAllText(FilePath, "first damage");
        Open().Dispose();
        File.WriteAllText(FilePath, "second damage");
        Open().Dispose();

        // Both copies are likely made within the same second, so a timestamp alone could not keep
        // their names apart.
        string[] copies = Directory.GetFiles(dir.Path, "default.json.damaged-*");
        // Sorted because the order of GetFiles is not guaranteed.
        Assert.Equal(["first damage", "second damage"], copies.Select(File.ReadAllText).Order());
    }

    private void AssertMovedAside(byte[] content)
    {
        File.WriteAllBytes(FilePath, content);

        // Kept outside the using block to outlive the store. The later comparison reuses the
        // problem's own Detail, so it fixes the kind and the copy's path but not the wording.
        StoreProblem? problem;
        using (KeyValueStore store = Open())
        {
            // Some of the damaged inputs hold a readable "a": 1, so this shows that a bad file is
            // rejected whole and not loaded in part.
            Assert.False(store.HasKey("a"));
            Assert.Equal(0, store.GetInt("laps"));
            // This change makes Dispose write a new file at the old path, which the reopened store
            // reads below.
            store.SetInt("laps", 7);
            problem = store.Problem;
        }

        string copy = Assert.Single(Directory.GetFiles(dir.Path, "default.json.damaged-*"));
        // The player is told as well as the log, with where the copy went.
        Assert.Equal(new StoreProblem(StoreProblemKind.MovedAside, copy, problem!.Detail), problem);
        Assert.Matches(new Regex(@"default\.json\.damaged-\d{14}$"), copy);
        Assert.Equal(content, File.ReadAllBytes(copy));
        string warning = Assert.Single(warnings);
        Assert.Contains(copy, warning);

        // The fresh file is good and the damaged copy is untouched by the save.
        using KeyValueStore reopened = Open();
        Assert.Equal(7, reopened.GetInt("laps"));
        Assert.Null(reopened.Problem);
        Assert.Single(warnings);
        Assert.Equal(content, File.ReadAllBytes(copy));
    }
}
