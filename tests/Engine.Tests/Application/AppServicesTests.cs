/*
 * Exercises the services a game reaches through its application object: opening links, focus
 * changes, seeded random draws and quitting. Link tests swap in their own opener and read the log,
 * while focus and quit go through a world's App. The quit test also needs a real temporary
 * directory, because it reads the saved value back from disk.
 */
using Moto.Engine.Application;
using Moto.Engine.Core;
using Moto.Engine.Logging;

namespace Moto.Engine.Tests.Application;

public class AppServicesTests
{
    [Theory]
    [InlineData("https://example.org/moto", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_links_open(string? address, bool opens)
    {
        var log = new Log();
        var capture = new LogCapture(log);
        var opened = new List<Uri>();
        // Accepted links land in the list, so the test can count them. A refused link must leave
        // the list empty and log a warning.
        var app = new AppServices(log) { UrlOpener = opened.Add };

        Assert.Equal(opens, app.OpenUrl(address));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        Assert.Equal(!opens, capture.Contains("Link refused", LogLevel.Warning));
    }

    private sealed class FocusWatcher : Component
    {
        public readonly List<bool> Seen = new();

        protected internal override void OnFocusChanged(bool focused) => Seen.Add(focused);
    }

    [Fact]
    public void Focus_changes_reach_live_components_once_per_change()
    {
        using var world = new World(seed: 1);
        var live = world.CreateObject("a").AddComponent<FocusWatcher>();
        var off = world.CreateObject("b").AddComponent<FocusWatcher>();
        off.Enabled = false;

        world.App.SetFocus(false);
        // Repeating the same state must not notify again, so three calls give only two entries.
        world.App.SetFocus(false);
        world.App.SetFocus(true);

        Assert.Equal(new[] { false, true }, live.Seen);
        Assert.Empty(off.Seen);
    }

    [Fact]
    public void A_seed_repeats_the_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        // ToList makes the five draws here, because a lazy query would draw only when it is
        // compared.
        var drawsA = Enumerable.Range(0, 5).Select(_ => a.Range(0, 1000)).ToList();
        var drawsB = Enumerable.Range(0, 5).Select(_ => b.Range(0, 1000)).ToList();
        Assert.Equal(drawsA, drawsB);
        Assert.Equal(3, a.Range(3, 3));
    }

    [Fact]
    public void Quit_ends_the_game_and_flushes_saved_data()
    {
        var dir = Directory.CreateTempSubdirectory("rodaalta-quit");
        try
        {
            var file = Path.Combine(dir.FullName, "p.json");
            using (var world = new World(seed: 1))
            {
                world.Store = new Moto.Engine.Storage.KeyValueStore(file);
                world.Store.SetInt("money", 7);
                world.App.Quit();
                Assert.True(world.App.QuitRequested);
            }
            // A second store on the same file proves that the value reached the disk and not only
            // the first store's memory.
            using var reread = new Moto.Engine.Storage.KeyValueStore(file);
            Assert.Equal(7, reread.GetInt("money"));
        }
        finally { dir.Delete(recursive: true); }
    }
}
