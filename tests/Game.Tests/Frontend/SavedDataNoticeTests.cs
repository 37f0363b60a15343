/*
 * Checks the window that tells the player about a problem with the saved data. The store's problem
 * is read from the world, so the store is put in place before Build, and a step runs before the
 * box is examined. That a notice was given is remembered for the run, so a second one built in the
 * same world stays hidden.
 */
using Moto.Engine.Core;
using Moto.Engine.Storage;
using Moto.Game.Frontend;

namespace Moto.Game.Tests.Frontend;

public class SavedDataNoticeTests
{
    [Theory]
    [InlineData(StoreProblemKind.MovedAside, SavedDataNotice.MovedAsideText)]
    [InlineData(StoreProblemKind.SavingOff, SavedDataNotice.SavingOffText)]
    public void A_saved_data_problem_is_told_once_a_run_in_the_window(StoreProblemKind kind, string text)
    {
        using var world = new World(seed: 1);
        var folder = Directory.CreateTempSubdirectory("rodaalta-notice").FullName;
        var file = Path.Combine(folder, "default.json");
        // One kind needs no file at all; the other opens a store on a file that does not parse,
        // which makes it report the problem itself.
        world.Store = kind == StoreProblemKind.SavingOff ? KeyValueStore.SavingOff("/ro/profiles", "read-only") : Damaged(file);
        try
        {
            var first = SavedDataNotice.Build(world);
            world.Step(0.02);
            Assert.True(first.box!.ActiveSelf);
            Assert.StartsWith(text, first.message!.Content);
            Assert.Contains(Path.GetFileName(world.Store.Problem!.Path), first.message.Content);

            first.Close();
            Assert.False(first.box.ActiveSelf);
            // The next scene of the same run stays quiet.
            var second = SavedDataNotice.Build(world);
            world.Step(0.02);
            Assert.False(second.box!.ActiveSelf);
        }
        finally
        {
            // The store is closed before its folder is deleted, since the world's own disposal
            // comes only after this block.
            world.Store.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Good_saved_data_shows_nothing()
    {
        using var world = new World(seed: 1);
        var notice = SavedDataNotice.Build(world);
        world.Step(0.02);
        // No problem is reported by the world's initial store, so the box is built but stays
        // hidden.
        Assert.False(notice.box!.ActiveSelf);
    }

    private static KeyValueStore Damaged(string file)
    {
        File.WriteAllText(file, "{ not json");
        return new KeyValueStore(file);
    }
}
