/*
 * Checks what a KeyValueStore promises its callers: typed values under case-sensitive keys,
 * defaults for missing ones, and a file that gives back what was set. The file tests share a
 * pattern: change a store inside a using block, let Dispose write what is pending, then open a
 * second store on the same path and read from that. Tests of key rules alone use InMemory and
 * touch no disk. The shared warnings list must stay empty wherever a load is expected to be clean.
 */
using Moto.Engine.Storage;

namespace Moto.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly List<string> warnings = [];

    private string FilePath => dir.File("default.json");

    public void Dispose() => dir.Dispose();

    private KeyValueStore Open() => new(FilePath, warnings.Add);

    [Fact]
    public void NewStoreReadsWhatTheOldOneSaved()
    {
        using (KeyValueStore store = Open())
        {
            store.SetInt("laps", 12);
            store.SetFloat("volume", 0.8f);
            // Quotes and a line break need escaping in JSON, and the emoji takes two UTF-16 units,
            // so this one string covers escaping and encoding together.
            store.SetString("nick", "Zé \"Turbo\"\n🏍");
            store.Save();
        }

        using KeyValueStore reopened = Open();
        Assert.Equal(12, reopened.GetInt("laps"));
        Assert.Equal(0.8f, reopened.GetFloat("volume"));
        Assert.Equal("Zé \"Turbo\"\n🏍", reopened.GetString("nick"));
        Assert.Empty(warnings);
    }

    /// <summary>
    /// The hard cases are the smallest subnormal, negative zero, and NaN and the infinities, which
    /// JSON has no number form for.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsSurviveTheFileBitForBit(float value)
    {
        using (KeyValueStore store = Open())
            store.SetFloat("f", value);

        using KeyValueStore reopened = Open();
        // Bits are compared because -0f equals 0f as a number, so a lost sign would pass an
        // ordinary comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f")));
        Assert.Empty(warnings);
    }

    [Fact]
    public void ReadsFloatsWrittenAsPlainNumbersByHand()
    {
        // The trailing comma and the comment are outside strict JSON, yet the file must load
        // without being treated as damage.
        File.WriteAllText(FilePath, """{ "version": 1, "floats": { "fov": 72.5 }, } // edited by hand""");

        using KeyValueStore store = Open();

        Assert.Equal(72.5f, store.GetFloat("fov"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        KeyValueStore store = KeyValueStore.InMemory();
        store.SetInt("money", 5);
        // Differs from the key above in case and in kind, and neither value may replace the other.
        store.SetFloat("Money", 2.5f);

        Assert.Equal(5, store.GetInt("money"));
        Assert.Equal(2.5f, store.GetFloat("Money"));
        Assert.False(store.HasKey("MONEY"));
    }

    [Fact]
    public void AKeyHoldsOneValueOfOneKind()
    {
        KeyValueStore store = KeyValueStore.InMemory();
        store.SetString("k", "text");
        // Setting another kind replaces the string, so the string read below gets its fallback and
        // not "text" or "3".
        store.SetInt("k", 3);

        Assert.Equal(3, store.GetInt("k"));
        Assert.Equal("fallback", store.GetString("k", "fallback"));
        Assert.Equal(-1f, store.GetFloat("k", -1f)); // no conversion between kinds

        store.SetFloat("k", 1.5f);
        // The float has now replaced the 3, so the integer read falls back to 7 and does not round
        // 1.5.
        Assert.Equal(7, store.GetInt("k", 7));
    }

    [Fact]
    public void KindChangeSurvivesTheFile()
    {
        using (KeyValueStore store = Open())
        {
            store.SetInt("k", 3);
            // Puts "k" into the file as an integer first. The second write must drop that entry,
            // because a file with one key under two kinds counts as damaged when loaded.
            store.Save();
            store.SetString("k", "now text");
        }

        using KeyValueStore reopened = Open();
        Assert.Equal("now text", reopened.GetString("k"));
        Assert.Equal(0, reopened.GetInt("k"));
    }

    [Fact]
    public void DefaultsAndDeletion()
    {
        KeyValueStore store = KeyValueStore.InMemory();
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        // The caller's default wins over the built-in zero when the key is missing.
        Assert.Equal(9, store.GetInt("missing", 9));

        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
    }

    [Fact]
    public void DeletionsReachTheFile()
    {
        using (KeyValueStore store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            // Saved first so that "a" is really in the file. The deletion must then count as a
            // change by itself, or Dispose would leave the old entry there.
            store.Save();
            store.DeleteKey("a");
        }

        using KeyValueStore reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Fact]
    public void InMemoryStoreWritesNothing()
    {
        using KeyValueStore store = KeyValueStore.InMemory();
        store.SetInt("a", 1);
        // The first update starts the write-back delay and the second comes ten seconds later,
        // well past the one second after which a store with a file writes.
        store.Update(0);
        store.Update(10);
        store.Save();

        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void MissingFileIsAnEmptyStoreAndFoldersAreMadeOnSave()
    {
        // The "profiles" folder does not exist yet. Opening must cope with that, and the save on
        // Dispose has to create the folder before the file.
        string nested = Path.Combine(dir.Path, "profiles", "default.json");
        using (var store = new KeyValueStore(nested, warnings.Add))
        {
            Assert.False(store.HasKey("a"));
            store.SetInt("a", 1);
        }

        Assert.True(File.Exists(nested));
        Assert.Empty(warnings);
    }

    [Fact]
    public void UsingADisposedStoreThrows()
    {
        KeyValueStore store = Open();
        store.Dispose();

        // Both changing and saving are refused after Dispose, so a late change is reported to the
        // caller and not silently lost.
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
        Assert.Throws<ObjectDisposedException>(() => store.Save());
        store.Dispose(); // twice is fine
    }
}
