/*
 * Checks the HUD switcher that shows and hides groups of objects and slides buttons between two
 * places. The constructor makes the first CanvasControllerUI, which becomes the shared Instance
 * that a later one must give way to. Slides advance with world steps, so the tests choose step
 * lengths to stop halfway, run past the end, or overlap two slides.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.UI;
using Moto.Game.Frontend;

namespace Moto.Game.Tests.Frontend;

/// <summary>The HUD's group switcher: one per scene, groups shown and hidden together, timed slides.</summary>
public sealed class CanvasControllerUITests : CurrentWorld
{
    private readonly CanvasControllerUI groups;

    public CanvasControllerUITests()
    {
        groups = world.CreateObject("Canvas").AddComponent<CanvasControllerUI>();
    }

    private GameObject Button(string name, Vector2 at)
    {
        var go = world.CreateObject(name);
        go.AddComponent<RectTransform>().AnchoredPosition = at;
        return go;
    }

    private Vector2 At(GameObject go) => go.GetComponent<RectTransform>()!.AnchoredPosition;

    [Fact]
    public void A_second_switcher_removes_its_whole_object()
    {
        var second = world.CreateObject("Outro Canvas");
        second.AddComponent<CanvasControllerUI>();
        // The newcomer is checked after a step, and its whole GameObject must be gone, not just
        // the component.
        world.Step(0.02);
        Assert.True(second.IsDestroyed);
        Assert.Same(groups, CanvasControllerUI.Instance);
    }

    [Fact]
    public void Each_group_shows_and_hides_its_own_objects_only()
    {
        // Three fields are filled and the rest stay unset, so the group calls below must also cope
        // with missing objects.
        groups.forward = Button("Acelerar", Vector2.Zero);
        groups.joystick = Button("Joystick", Vector2.Zero);
        groups.MiniMap = Button("Minimapa", Vector2.Zero);
        groups.ActiveMotorcycleUI(false);
        Assert.False(groups.forward.ActiveSelf);
        Assert.False(groups.joystick.ActiveSelf);
        Assert.True(groups.MiniMap.ActiveSelf);
        groups.ActiveGameplayUI(false);
        groups.ActiveMotorcycleUI(true);
        Assert.True(groups.forward.ActiveSelf);
        Assert.False(groups.MiniMap.ActiveSelf);
        // Nothing was assigned for this group here; the call passes by not throwing.
        groups.ActiveThirdPersonUI(true);
    }

    [Fact]
    public void A_slide_takes_a_tenth_of_a_second_and_a_later_opposite_slide_wins()
    {
        var a = Button("a", new Vector2(0f, 0f));
        var b = Button("b", new Vector2(100f, 0f));
        var bare = world.CreateObject("sem rect");
        groups.animatedButtons.Add(new() { Button = a, Initial = new Vector3(0f, 0f, 0f), End = new Vector3(200f, 40f, 0f) });
        groups.animatedButtons.Add(new() { Button = b, Initial = new Vector3(100f, 0f, 0f), End = new Vector3(100f, -80f, 0f) });
        // An entry without a button and one whose object has no RectTransform must be passed over
        // without stopping the others.
        groups.animatedButtons.Add(new() { Button = null, Initial = Vector3.Zero, End = Vector3.One });
        groups.animatedButtons.Add(new() { Button = bare, Initial = Vector3.Zero, End = Vector3.One });

        groups.AnimateButtonsState(true);
        world.Step(0.025);
        world.Step(0.025);
        // Two steps of 0.025 s are half of the tenth of a second, so the button must be strictly
        // between 0 and 200.
        Assert.InRange(At(a).X, 1f, 199f);
        groups.AnimateButtonsState(false);
        for (var i = 0; i < 10; i++) world.Step(0.025);

        // Both slides ran to their ends; the later one ended last.
        Assert.Equal(Vector2.Zero, At(a));
        Assert.Equal(new Vector2(100f, 0f), At(b));
    }

    [Fact]
    public void A_finished_slide_lands_exactly_on_its_target()
    {
        var a = Button("a", Vector2.Zero);
        groups.animatedButtons.Add(new() { Button = a, Initial = Vector3.Zero, End = new Vector3(33.3f, 12.1f, 5f) });
        groups.AnimateButtonsState(true);
        // Steps of 0.03 s do not divide 0.1 s evenly: the fourth reaches 0.12 s, so an exact
        // landing needs the overshoot to be held at the target.
        for (var i = 0; i < 7; i++) world.Step(0.03);
        Assert.Equal(new Vector2(33.3f, 12.1f), At(a));
    }
}
