/*
 * Pins the order in which a world calls component hooks, by comparing a journal of "label:hook"
 * entries with the expected list. Most tests share one path: NewWorld gives a world and an empty
 * list, Recorder components write into that list, and World.Step runs one frame with one physics
 * step. Entries checked before a Step come from hooks that run inside the call itself, and later
 * ones from the frame. Within a frame the order is start, step, frame, late, and then the end of
 * destroyed objects.
 */
using Moto.Engine.Core;

namespace Moto.Engine.Tests.Core;

public class HookOrderTests
{
    // One frame of 0.02 s makes exactly one physics step.
    private const double OneStep = 0.02;

    private static (World world, List<string> journal) NewWorld() => (new World(seed: 1), new List<string>());

    [Fact]
    public void A_new_component_is_created_and_enabled_at_once_and_starts_before_its_first_step()
    {
        var (world, journal) = NewWorld();
        var go = world.CreateObject("bike");
        // The journal must be set in the initializer, because the create and enable hooks run
        // before AddComponent returns. A journal assigned afterwards would miss both entries.
        go.AddComponent(new Recorder { Journal = journal });
        Assert.Equal(new[] { "r:create", "r:enable" }, journal);

        world.Step(OneStep);
        Assert.Equal(new[] { "r:create", "r:enable", "r:start", "r:step", "r:frame", "r:late" }, journal);
    }

    [Fact]
    public void Components_on_one_object_start_in_their_order()
    {
        var (world, journal) = NewWorld();
        // Both components are added inside one Construct scope, which closes before the frame
        // runs. Create and enable still come in pairs per component, and both starts come before
        // either step.
        using (world.Construct())
        {
            var go = world.CreateObject("bike");
            go.AddComponent(new Recorder { Journal = journal, Label = "a" });
            go.AddComponent(new Recorder { Journal = journal, Label = "b" });
        }
        world.Step(OneStep);
        // Eight entries cover create, enable, start and step for both components; the frame and
        // late entries after them are cut off.
        Assert.Equal(new[] { "a:create", "a:enable", "b:create", "b:enable", "a:start", "b:start", "a:step", "b:step" },
            journal.Take(8));
    }

    [Fact]
    public void An_inactive_object_waits_and_starts_when_first_shown()
    {
        var (world, journal) = NewWorld();
        var go = world.CreateObject("panel");
        go.SetActive(false);
        go.AddComponent(new Recorder { Journal = journal });
        world.Step(OneStep);
        // Even the create hook is held back while the object is inactive, so a whole frame leaves
        // the journal empty. SetActive(true) then runs create and enable at once, and start waits
        // for the next frame.
        Assert.Empty(journal);

        go.SetActive(true);
        Assert.Equal(new[] { "r:create", "r:enable" }, journal);
        world.Step(OneStep);
        Assert.Contains("r:start", journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_everything_below_at_once_and_reactivating_enables_without_a_new_start()
    {
        var (world, journal) = NewWorld();
        var root = world.CreateObject("root");
        var child = world.CreateObject("child", root.Transform);
        child.AddComponent(new Recorder { Journal = journal });
        world.Step(OneStep);
        journal.Clear();

        root.SetActive(false);
        Assert.Equal(new[] { "r:disable" }, journal);
        // Only the root was switched off: the child keeps its own flag and is inactive through its
        // parent, which is why reactivating the root alone brings it back.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        world.Step(OneStep);
        Assert.Equal(new[] { "r:disable" }, journal);

        root.SetActive(true);
        world.Step(OneStep);
        // No "r:start" appears between enable and step, since start ran in the first frame and is
        // not repeated.
        Assert.Equal(new[] { "r:disable", "r:enable", "r:step", "r:frame", "r:late" }, journal);
    }

    [Fact]
    public void A_switched_off_component_gets_no_step_nor_frame()
    {
        var (world, journal) = NewWorld();
        var r = world.CreateObject("x").AddComponent(new Recorder { Journal = journal });
        world.Step(OneStep);
        journal.Clear();

        r.Enabled = false;
        world.Step(OneStep);
        Assert.Equal(new[] { "r:disable" }, journal);
        // Switching the component back on calls the enable hook inside the setter, so the journal
        // shows it without another Step.
        r.Enabled = true;
        Assert.Equal(new[] { "r:disable", "r:enable" }, journal);
    }

    [Fact]
    public void Destroy_inside_a_hook_is_seen_at_once_and_finished_at_the_end_of_the_frame()
    {
        var (world, journal) = NewWorld();
        var victim = world.CreateObject("victim");
        victim.AddComponent(new Recorder { Journal = journal, Label = "v" });
        var killer = world.CreateObject("killer");
        // Stays null if the killer's hook never reaches the destroy call, and Assert.False fails
        // on null as well as on true.
        bool? existsAfterCall = null;
        killer.AddComponent(new Recorder
        {
            Journal = journal,
            Label = "k",
            OnFrameDo = k =>
            {
                if (!World.Exists(victim)) return;
                k.World.Destroy(victim);
                existsAfterCall = World.Exists(victim);
            },
        });
        world.Step(OneStep);

        Assert.False(existsAfterCall);
        // The victim's frame ran before the killer's; its late frame did not, and it ended at the frame's end.
        var tail = journal.SkipWhile(e => e != "k:frame").ToList();
        Assert.Equal(new[] { "k:frame", "k:late", "v:disable", "v:destroy" }, tail);
        Assert.DoesNotContain(victim, world.Objects);
    }

    [Fact]
    public void An_object_made_during_a_frame_starts_before_its_first_step_next_frame()
    {
        var (world, journal) = NewWorld();
        var spawner = world.CreateObject("spawner");
        var spawned = false;
        // The spawner is given no journal and writes to its own default list, so the shared one
        // holds only the entries of the spawned object.
        spawner.AddComponent(new Recorder
        {
            Label = "s",
            OnFrameDo = s =>
            {
                // Without the flag the second Step would spawn another "n" object and add its
                // entries to the journal.
                if (spawned) return;
                spawned = true;
                s.World.CreateObject("late").AddComponent(new Recorder { Journal = journal, Label = "n" });
            },
        });
        world.Step(OneStep);
        // The object is made in the frame hook, after this frame's starts and physics step, so
        // only create and enable have run by now.
        Assert.Equal(new[] { "n:create", "n:enable" }, journal);
        world.Step(OneStep);
        Assert.Equal(new[] { "n:create", "n:enable", "n:start", "n:step", "n:frame", "n:late" }, journal);
    }

    [Fact]
    public void Template_hooks_run_once_the_whole_hierarchy_exists()
    {
        var (world, journal) = NewWorld();
        Recorder? seenSibling = null;
        var template = new Template("bike", root =>
        {
            // The probe is added before the recorder it looks for. If its create hook ran as soon
            // as it was added, GetComponent would find nothing; a non-null result shows that
            // Instantiate holds the hooks back until the build callback has finished.
            root.AddComponent(new Probe(p => seenSibling = p.GetComponent<Recorder>()));
            root.AddComponent(new Recorder { Journal = journal });
            world.CreateObject("wheel", root.Transform).Tag = "Wheel";
        });

        var bike = world.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        Assert.NotNull(seenSibling);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), bike.Transform.Position);
        Assert.True(bike.Transform.Find("wheel")!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_others_still_run()
    {
        var (world, journal) = NewWorld();
        var capture = new Moto.Engine.Logging.LogCapture(world.Log);
        // The throwing object is created first, so its exception comes before the good object's
        // frame hook, and "good:frame" shows that the loop went on. The message has to reach the
        // world's log at Error level.
        world.CreateObject("bad").AddComponent(new Recorder { Label = "bad", OnFrameDo = _ => throw new InvalidOperationException("boom") });
        world.CreateObject("good").AddComponent(new Recorder { Journal = journal, Label = "good" });
        world.Step(OneStep);
        Assert.Contains("good:frame", journal);
        Assert.True(capture.Contains("boom", Moto.Engine.Logging.LogLevel.Error));
    }

    private sealed class Probe(Action<Probe> onCreate) : Component
    {
        protected internal override void OnCreate() => onCreate(this);
    }
}
