/*
 * Follows presses from the fake mouse and fingers to the widgets that receive them. The
 * constructor places two buttons side by side and has both write their events to one shared log,
 * so a test compares the log with the exact order expected. Each Mouse, Finger or Lift call runs a
 * frame, which is when the input is routed. A pointer belongs to the widget it went down on until
 * it is released, and the mouse has the id -1.
 */
using Moto.Engine.UI;

namespace Moto.Engine.Tests.UI;

public class PointerRoutingTests
{
    private readonly UiFixture ui = new();
    private readonly Button a;
    private readonly Button b;
    private readonly List<string> log = new();

    public PointerRoutingTests()
    {
        // A covers x from 0 to 100 and B from 200 to 300, so x = 50 hits only A and x = 250 only
        // B.
        a = ui.Add<Button>(0, 0, 100, 100);
        b = ui.Add<Button>(200, 0, 100, 100);
        foreach (var (name, button) in new[] { ("A", a), ("B", b) })
        {
            button.PointerDown.AddListener(e => log.Add($"{name} down {e.PointerId}"));
            button.PointerUp.AddListener(e => log.Add($"{name} up {e.PointerId}"));
            button.OnClick.AddListener(() => log.Add($"{name} click"));
        }
    }

    [Fact]
    public void A_click_is_a_down_and_an_up_over_the_same_button()
    {
        ui.Mouse(50, 50, true);
        ui.Mouse(55, 50, false);
        // The click is raised before the up, so listeners must not count on the button having been
        // released first.
        Assert.Equal(["A down -1", "A click", "A up -1"], log);
    }

    [Fact]
    public void The_up_goes_to_the_widget_that_got_the_down_and_clicks_nothing_elsewhere()
    {
        ui.Mouse(50, 50, true);
        // Moves on to B with the button still held. A keeps the pointer, so B logs nothing, and A
        // gets its up without a click.
        ui.Mouse(250, 50, true);
        ui.Mouse(250, 50, false);
        Assert.Equal(["A down -1", "A up -1"], log);
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void Touches_are_routed_by_finger_and_apart_from_each_other()
    {
        ui.Finger(4, 50, 50);
        ui.Finger(7, 250, 50);
        // Lifting finger 4 must release A alone, while finger 7 goes on holding B.
        ui.Lift(4);
        Assert.True(b.IsPressed);
        Assert.False(a.IsPressed);
        ui.Lift(7);
        Assert.Equal(["A down 4", "B down 7", "A click", "A up 4", "B click", "B up 7"], log);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("not interactable")]
    public void A_widget_that_goes_away_while_held_releases_its_pointer_without_a_click(string how)
    {
        ui.Mouse(50, 50, true);
        switch (how)
        {
            case "hidden": a.GameObject.SetActive(false); break;
            case "disabled": a.Enabled = false; break;
            default: a.Interactable = false; break;
        }
        // No frame has run since the change, so the up must be raised at once by the change itself
        // and not by the next round of input.
        Assert.Equal(["A down -1", "A up -1"], log);
        Assert.Null(ui.Ui.Holder(-1));
        // The real release comes later and finds no holder, so the log stays at two entries.
        ui.Mouse(50, 50, false);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void The_topmost_widget_gets_the_pointer_and_a_plain_image_on_top_blocks_it()
    {
        // Has the same rectangle as A but was added later, so it lies on top and A sees nothing of
        // the press.
        var over = ui.Add<Button>(0, 0, 100, 100);
        over.OnClick.AddListener(() => log.Add("over click"));
        ui.Mouse(50, 50, true);
        ui.Mouse(50, 50, false);
        Assert.Equal(["over click"], log);
        // The image has no listeners, yet it takes the press for itself, and the log keeps its
        // single entry from before.
        ui.Add<Image>(0, 0, 300, 300);
        ui.Mouse(50, 50, true);
        ui.Mouse(50, 50, false);
        Assert.Single(log);
    }

    [Fact]
    public void Run_time_listeners_go_without_touching_the_scene_s_own()
    {
        var scene = 0;
        var runtime = 0;
        a.OnClick.AddPersistentListener(() => scene++);
        Action count = () => runtime++;
        a.OnClick.AddListener(count);
        // Also removes the constructor's "A click" listener, as the last check shows. Only the
        // persistent one remains.
        a.OnClick.RemoveAllListeners();
        ui.Mouse(50, 50, true);
        ui.Mouse(50, 50, false);
        Assert.Equal((1, 0), (scene, runtime));
        Assert.DoesNotContain("A click", log);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_pointer()
    {
        a.Interactable = false;
        ui.Mouse(50, 50, true);
        ui.Mouse(50, 50, false);
        Assert.Empty(log);
    }
}
