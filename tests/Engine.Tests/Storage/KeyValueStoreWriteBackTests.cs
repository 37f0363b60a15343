/*
 * Feeds a KeyValueStore hand-picked times in seconds and watches when its file appears. A change
 * is written by the first Update that comes a full second after the Update preceding the change,
 * and later changes join that same write. To prove that no second write happens, tests delete the
 * file, run more frames and check that it stays away. The constructor opens one store for each
 * test, and extra reader stores look at the result.
 */
using Moto.Engine.Storage;

namespace Moto.Engine.Tests.Storage;

/// <summary>The game loop drives write-back through Update with its own clock; here the clock is fake.</summary>
public sealed class KeyValueStoreWriteBackTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly KeyValueStore store;

    public KeyValueStoreWriteBackTests() => store = new KeyValueStore(FilePath);

    private string FilePath => dir.File("default.json");

    public void Dispose()
    {
        // The store goes first because it may still flush a change. Flushing after the folder is
        // gone would create the folder again and leave it behind.
        store.Dispose();
        dir.Dispose();
    }

    private void RunFrames(double from, double to)
    {
        // Steps at 60 frames a second and stops at the last step not past the end time.
        for (double now = from; now <= to; now += 1.0 / 60.0)
            store.Update(now);
    }

    [Fact]
    public void NothingIsWrittenWithoutAChange()
    {
        RunFrames(0, 5);

        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void AChangeIsWrittenWithinASecondAndOnlyOnce()
    {
        // Brings the store's clock to about 2, so the change below is due at 3 and the frames up
        // to 2.9 must not write it.
        RunFrames(0, 2);
        store.SetInt("laps", 3);
        RunFrames(2.01, 2.9);
        Assert.False(File.Exists(FilePath));

        store.Update(3.0);
        Assert.True(File.Exists(FilePath));

        File.Delete(FilePath); // a rewrite would bring it back
        RunFrames(3.01, 6);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void ChangesDuringABatchGoOutInTheSameWrite()
    {
        store.Update(10);
        store.SetInt("a", 1);
        store.Update(10.5);
        store.SetInt("b", 2); // joins the batch opened at 10, does not restart its second
        store.Update(10.99);
        Assert.False(File.Exists(FilePath));

        store.Update(11);
        using (var reader = new KeyValueStore(FilePath))
        {
            Assert.Equal(1, reader.GetInt("a"));
            Assert.Equal(2, reader.GetInt("b"));
        }

        File.Delete(FilePath);
        RunFrames(11.01, 14);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void ChangeBeforeTheFirstFrameIsWrittenASecondIntoTheLoop()
    {
        // No time is known yet, so the delay runs from the first Update at 100 and the write falls
        // due at 101, not at once.
        store.SetInt("a", 1);
        store.Update(100);
        store.Update(100.9);
        Assert.False(File.Exists(FilePath));

        store.Update(101);
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void RewritingTheSameValuesIsNoChange()
    {
        store.SetFloat("volume", 0.5f);
        store.SetInt("laps", 2);
        store.Save();
        File.Delete(FilePath);

        // Starts the clock before the repeated sets, so a wrongly noted change would be written
        // within the three seconds of frames below.
        store.Update(0);
        store.SetFloat("volume", 0.5f);
        store.SetInt("laps", 2);
        store.DeleteKey("missing");
        RunFrames(0, 3);

        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void DisposeFlushesPendingChanges()
    {
        store.Update(0);
        store.SetInt("a", 1);
        store.Dispose();

        using var reader = new KeyValueStore(FilePath);
        Assert.Equal(1, reader.GetInt("a"));
    }
}
