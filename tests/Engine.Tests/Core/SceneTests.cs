/*
 * Checks when scene loads take effect. TwoScenes registers two scenes, each building one Recorder,
 * and loads the first at once, so every test starts with scene 0 active. Load only asks for a
 * change, which is made at the end of the frame, and LoadInBackground takes one frame more.
 */
using Moto.Engine.Core;
using Moto.Engine.Scenes;

namespace Moto.Engine.Tests.Core;

public class SceneTests
{
    private static World TwoScenes(List<string> journal)
    {
        var world = new World(seed: 1);
        world.Scenes.Register(new SceneDefinition(0, "Inicio", w => w.CreateObject("inicio").AddComponent(new Recorder { Journal = journal, Label = "a" })));
        world.Scenes.Register(new SceneDefinition(1, "Lobby", w => w.CreateObject("lobby").AddComponent(new Recorder { Journal = journal, Label = "b" })));
        world.Scenes.LoadNow(0);
        return world;
    }

    [Fact]
    public void A_load_asked_in_a_handler_happens_after_the_frame_and_replaces_the_scene()
    {
        var journal = new List<string>();
        using var world = TwoScenes(journal);
        // The load is asked for in the frame hook, yet "a:late" still comes, so the old scene
        // finishes its frame. It is destroyed before the new one is built, and the two never
        // overlap.
        world.FindObjectOfType<Recorder>()!.OnFrameDo = r => r.World.Scenes.Load("Lobby");
        world.Step(0.02);

        Assert.Equal(1, world.Scenes.ActiveSceneIndex);
        Assert.Null(world.Find("inicio"));
        Assert.NotNull(world.Find("lobby"));
        var order = journal.Where(e => e is "a:late" or "a:destroy" or "b:create").ToList();
        Assert.Equal(new[] { "a:late", "a:destroy", "b:create" }, order);
    }

    [Fact]
    public void A_background_load_finishes_a_frame_later_and_reports_it()
    {
        var journal = new List<string>();
        using var world = TwoScenes(journal);
        var load = world.Scenes.LoadInBackground(1);
        var completed = 0;
        // The handler is added after the load was requested and still gets its one call, because
        // the load completes only in the second Step.
        load.Completed += _ => completed++;
        world.Step(0.02);
        Assert.False(load.IsDone);
        Assert.Equal(0, world.Scenes.ActiveSceneIndex);
        world.Step(0.02);
        Assert.True(load.IsDone);
        Assert.Equal(1, completed);
        Assert.Equal(1, world.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Objects_marked_to_survive_outlive_the_load()
    {
        var journal = new List<string>();
        using var world = TwoScenes(journal);
        var keeper = world.CreateObject("keeper");
        // The flag must be set before the load runs; the keeper was made while scene 0 was active
        // and would otherwise belong to what is replaced.
        keeper.SurvivesSceneLoad = true;
        world.Scenes.Load(1);
        world.Step(0.02);
        Assert.True(World.Exists(keeper));
        Assert.Same(keeper, world.Find("keeper"));
    }

    [Fact]
    public void Unknown_scenes_are_refused()
    {
        using var world = TwoScenes(new List<string>());
        // Both calls throw on the spot, not at the end of a frame. Assert.Throws wants the exact
        // type, so an unknown name must give ArgumentException itself and not a subclass.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Scenes.Load(7));
        Assert.Throws<ArgumentException>(() => world.Scenes.Load("Nada"));
    }
}
