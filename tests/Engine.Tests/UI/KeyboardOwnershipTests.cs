using Moto.Engine.Input;
using Moto.Engine.UI;

namespace Moto.Engine.Tests.UI;

/// <summary>Who reads the keyboard: the game, a focused text field alone, or nobody while another window has it.</summary>
public class KeyboardOwnershipTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly InputSystem input;

    public KeyboardOwnershipTests() => input = ui.World.GetSystem<InputSystem>()!;

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Losing_the_keyboard_lets_go_of_held_keys_buttons_and_pointers_without_a_click()
    {
        var button = ui.Add<Button>(0, 0, 100, 100);
        var log = new List<string>();
        button.PointerUp.AddListener(_ => log.Add("up"));
        button.OnClick.AddListener(() => log.Add("click"));
        ui.Device.Held.Add(Key.W);
        ui.Mouse(50, 50, true);
        Assert.True(input.GetKey(Key.W));
        Assert.True(button.IsPressed);

        ui.Device.HasKeyboard = false;
        ui.Frame();
        Assert.False(input.GetKey(Key.W));
        Assert.True(input.GetKeyUp(Key.W));
        Assert.False(input.GetMouseButton(MouseButton.Left));
        Assert.False(button.IsPressed);
        Assert.Equal(["up"], log);

        // Back with the key still down: it reads as a fresh press.
        ui.Device.HasKeyboard = true;
        ui.Device.MouseDown = false;
        ui.Frame();
        Assert.True(input.GetKeyDown(Key.W));
        Assert.Equal(["up"], log);
    }

    [Fact]
    public void A_focused_field_takes_the_keys_alone_and_enter_submits_it_and_gives_them_back()
    {
        var field = ui.Add<InputField>(0, 0, 400, 60);
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        field.Focus();
        ui.Device.Held.UnionWith([Key.W, Key.Space]);
        ui.Device.Typing = "w ";
        ui.Frame();
        Assert.Equal("w ", field.Text);
        Assert.False(input.GetKey(Key.W));
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.Equal(0f, input.GetAxis("Vertical"));

        ui.Device.Held.Clear();
        ui.Frame();
        ui.Device.Held.Add(Key.Enter);
        ui.Frame();
        Assert.Equal(["w "], submitted);
        Assert.False(field.IsFocused);
        Assert.False(input.GetKeyDown(Key.Enter)); // the key that ended the edit is the field's too

        ui.Device.Held.Add(Key.W);
        ui.Frame();
        ui.Frame();
        Assert.True(input.GetKey(Key.W));
    }

    [Fact]
    public void Escape_ends_the_edit_without_submitting_and_is_not_seen_as_the_back_button()
    {
        var field = ui.Add<InputField>(0, 0, 400, 60);
        var submitted = 0;
        field.OnSubmit.AddListener(_ => submitted++);
        ui.Mouse(10, 10, true);
        ui.Mouse(10, 10, false);
        Assert.True(field.IsFocused);
        ui.Device.Held.Add(Key.Escape);
        ui.Frame();
        Assert.False(field.IsFocused);
        Assert.False(input.BackPressed);
        Assert.Equal(0, submitted);
    }

    [Theory]
    // scrolled before, caret x, text width, view width, scrolled after
    [InlineData(0f, 120f, 120f, 300f, 0f)]     // short text: no scroll
    [InlineData(0f, 500f, 500f, 300f, 200f)]   // typing past the edge keeps the caret at the right edge
    [InlineData(200f, 350f, 500f, 300f, 200f)] // caret moved left but still in view: no jump
    [InlineData(200f, 150f, 500f, 300f, 150f)] // caret moved past the left edge: scrolls back just enough
    [InlineData(200f, 0f, 500f, 300f, 0f)]     // Home shows the start
    [InlineData(200f, 250f, 250f, 300f, 0f)]   // text shortened below the view: back to the start
    public void A_long_text_scrolls_only_as_far_as_keeps_the_caret_in_view(float before, float caret, float text, float view, float after)
    {
        var field = ui.Add<InputField>(0, 0, 400, 60);
        if (before > 0f) field.KeepCaretInView(before + view, before + view, view);
        Assert.Equal(before, field.ScrollOffset);
        Assert.Equal(after, field.KeepCaretInView(caret, text, view));
    }

    [Fact]
    public void A_shown_dialog_keeps_the_keys_from_the_game_but_not_the_back_button()
    {
        var dialog = ui.World.CreateObject("Menu");
        dialog.AddComponent<Modal>();
        ui.Device.Held.UnionWith([Key.W, Key.Escape]);
        ui.Frame();
        Assert.False(input.GetKey(Key.W));
        Assert.Equal(0f, input.GetAxis("Vertical"));
        Assert.True(input.BackPressed);

        dialog.SetActive(false);
        ui.Device.Held.Clear();
        ui.Frame();
        ui.Device.Held.Add(Key.W);
        ui.Frame();
        Assert.True(input.GetKey(Key.W));
        Assert.True(input.GetKeyDown(Key.W));
    }
}
