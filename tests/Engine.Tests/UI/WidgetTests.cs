/*
 * Works each widget the way a player would, through the fixture's fake mouse, fingers, wheel and
 * typed text, and then reads the widget's state and the events it raised. Widgets are placed by
 * their bottom-left corner with y pointing up, so pointer positions in the tests can be worked out
 * from those rectangles. Mouse, Finger, Lift and Frame each run one frame, and the widgets react
 * to the input in it. Value tests collect raised events in a list or counter to show that only
 * real changes are announced. The last test is about choosing a font file and needs no widget.
 */
using Moto.Engine.Input;
using Moto.Engine.Rendering;
using Moto.Engine.UI;

namespace Moto.Engine.Tests.UI;

public class WidgetTests
{
    private readonly UiFixture ui = new();

    /// <summary>
    /// The slider runs from 0 to 1 and starts at 0. Asking for 7 is cut to 1 and raises once, while
    /// -2 and NaN both end at 0, which is where it already was, so nothing is raised.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 1)]
    [InlineData(7f, 1f, 1)]
    [InlineData(-2f, 0f, 0)]
    [InlineData(float.NaN, 0f, 0)]
    public void A_slider_keeps_its_value_within_limits_and_raises_only_real_changes(float asked, float kept, int changes)
    {
        var slider = ui.Add<Slider>(0, 0, 200, 20);
        var raised = new List<float>();
        slider.OnValueChanged.AddListener(raised.Add);
        slider.Value = asked;
        // The repeat must not raise a second event, even when the value asked for was cut to the
        // limit.
        slider.Value = asked;
        Assert.Equal(kept, slider.Value);
        Assert.Equal(changes, raised.Count);
    }

    [Fact]
    public void A_slider_follows_the_pointer_along_its_length_in_whole_numbers_when_asked()
    {
        var slider = ui.Add<Slider>(100, 0, 200, 20);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        // The slider spans x from 100 to 300, so 160 is 60 of 200 along it, or 0.3 of the range up
        // to 10.
        ui.Mouse(160, 10, true);
        Assert.Equal(3f, slider.Value);
        // Far past the right end, but the button is still held from the press on the slider, so
        // the value follows and stops at the maximum.
        ui.Mouse(900, 10, true);
        Assert.Equal(10f, slider.Value);
        // Setting from code is rounded to whole numbers just as dragging is.
        slider.SetValueWithoutNotify(4.4f);
        Assert.Equal(4f, slider.Value);
    }

    [Fact]
    public void A_dropdown_opens_on_click_picks_an_option_below_and_raises_its_index()
    {
        // The widget's bottom edge is at 500 and option rows of height 50 hang below it, so the
        // first covers 450 to 500 and the third 350 to 400.
        var dropdown = ui.Add<Dropdown>(0, 500, 300, 50);
        dropdown.AddOptions(["Baixa", "Média", "Alta"]);
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        ui.Mouse(10, 520, true);
        ui.Mouse(10, 520, false);
        Assert.True(dropdown.IsExpanded);
        ui.Mouse(10, 375, true);   // third option: 350..400
        ui.Mouse(10, 375, false);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], picked);
        Assert.Equal("Alta", dropdown.CaptionText);
    }

    [Fact]
    public void A_long_dropdown_shows_a_few_options_around_the_chosen_one_and_scrolls_within_its_ends()
    {
        var dropdown = ui.Add<Dropdown>(0, 500, 300, 50);
        dropdown.AddOptions(["2", "3", "4", "5", "6", "7", "8", "9", "10"]);
        // Chooses "5". With five rows visible, starting at index 1 shows 1 to 5 and puts the
        // chosen index 3 in the middle.
        dropdown.Value = 3;
        ui.Mouse(10, 520, true);
        ui.Mouse(10, 520, false);
        Assert.Equal((1, 5), (dropdown.FirstVisible, dropdown.VisibleCount));
        Assert.True(dropdown.IsVisible(3));
        // The list never reaches past its fifth row below the widget.
        Assert.Equal(250f, dropdown.OptionRect(dropdown.FirstVisible + dropdown.VisibleCount - 1).Y);

        // Six notches from index 1 would reach 7, but nine options with five in view allow a first
        // index of 4 at most.
        for (var i = 0; i < 6; i++)
        {
            ui.Device.Wheel = -1f;
            ui.Mouse(10, 400, false);
        }
        Assert.Equal(4, dropdown.FirstVisible);
        // Row five of a list starting at index 4 is index 8, the last option.
        ui.Mouse(10, 275, true);   // the last row shown, 250..300: option "10"
        ui.Mouse(10, 275, false);
        Assert.Equal("10", dropdown.CaptionText);
    }

    [Fact]
    public void A_dropdown_index_stays_within_its_options_and_an_equal_index_raises_nothing()
    {
        var dropdown = ui.Add<Dropdown>(0, 0, 300, 50);
        // With no options there is nothing to show, and the caption is empty rather than an error.
        Assert.Equal("", dropdown.CaptionText);
        dropdown.AddOptions(["a", "b"]);
        var raised = 0;
        dropdown.OnValueChanged.AddListener(_ => raised++);
        // The 9 is cut to index 1 and raises, the 1 is then equal and raises nothing, and the -4
        // is cut to 0 and raises again, which makes two.
        dropdown.Value = 9;
        dropdown.Value = 1;
        dropdown.Value = -4;
        Assert.Equal((0, 2), (dropdown.Value, raised));
    }

    [Fact]
    public void A_click_outside_an_open_list_closes_it_without_a_change()
    {
        var dropdown = ui.Add<Dropdown>(0, 500, 300, 50);
        dropdown.AddOptions(["a", "b"]);
        // Opened from code, so the click below is the first one the list sees and can only be the
        // one that closes it.
        dropdown.Show();
        ui.Mouse(1500, 900, true);
        ui.Mouse(1500, 900, false);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
    }

    [Fact]
    public void An_input_field_types_over_its_selection_up_to_its_limit_and_copies_and_pastes()
    {
        var field = ui.Add<InputField>(0, 0, 400, 60);
        field.CharacterLimit = 8;
        field.Text = "João";
        ui.Mouse(10, 10, true);
        Assert.True(field.IsFocused);
        // The four characters already there leave room for four of these six, so the text stops at
        // "João Sil".
        ui.Device.Typing = " Silva";
        ui.Frame();
        Assert.Equal("João Sil", field.Text);
        // Moves the caret back three places and keeps the other end of the selection where it was,
        // which selects "Sil".
        field.MoveCaret(-3, extend: true);
        Assert.Equal("Sil", field.SelectedText);
        field.Cut();
        Assert.Equal(("João ", 5), (field.Text, field.CaretPosition));
        // Pasting at the start brings the text back to exactly 8 characters, so nothing is cut
        // off. The caret then stands after "Sil", and the backspace takes the "l".
        field.CaretPosition = 0;
        field.Paste();
        Assert.Equal("SilJoão ", field.Text);
        field.Backspace();
        Assert.Equal("SiJoão ", field.Text);
    }

    [Fact]
    public void An_input_field_ends_its_edit_on_enter_or_a_click_elsewhere()
    {
        var field = ui.Add<InputField>(0, 0, 400, 60);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Mouse(10, 10, true);
        ui.Mouse(10, 10, false);
        // The text and Enter arrive in the same frame. The typed characters must go in before the
        // edit ends, or the listener would get an empty string.
        ui.Device.Typing = "ok";
        ui.Device.Held.Add(Key.Enter);
        ui.Frame();
        ui.Device.Held.Clear();
        Assert.Equal(["ok"], ended);
        ui.Mouse(10, 10, true);
        ui.Mouse(10, 10, false);
        // A press elsewhere is enough to end the edit, without waiting for the release. It raises
        // the event although the text did not change.
        ui.Mouse(1000, 1000, true);
        Assert.False(field.IsFocused);
        Assert.Equal(2, ended.Count);
    }

    /// <summary>
    /// The drag is divided by the handle range of 100, and anything longer than 1 is shortened
    /// without turning it. A drag of (300, 400) is 500 long and so gives (0.6, 0.8), not (1, 1).
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, 100f, 0f, 1f)]
    [InlineData(0f, -300f, 0f, -1f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)]
    public void A_floating_joystick_reads_the_drag_from_where_the_finger_landed(float dx, float dy, float x, float y)
    {
        var stick = ui.Add<FloatingJoystick>(0, 0, 800, 800);
        stick.HandleRange = 100f;
        // The first touch sets the centre of the stick, and the same finger id then moves away
        // from it. Another id would be a new finger, not a drag.
        ui.Finger(0, 400, 400);
        ui.Finger(0, 400 + dx, 400 + dy);
        Assert.Equal(x, stick.Horizontal, 3);
        Assert.Equal(y, stick.Vertical, 3);
        ui.Lift(0);
        Assert.Equal(System.Numerics.Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Setting_a_picker_colour_raises_the_change_and_drags_pick_saturation_and_value()
    {
        var picker = ui.Add<ColorPicker>(0, 0, 400, 200);
        var seen = new List<Color>();
        picker.OnColorChanged.AddListener(seen.Add);
        picker.SetColor(new Color(0f, 0f, 1f));
        // Blue lies at 240 of 360 degrees on the colour wheel.
        Assert.Equal(2f / 3f, picker.Hue, 3);
        var blue = Assert.Single(seen);
        Assert.Equal(1f, blue.B, 3);
        // A frame runs before the square's rectangle is read, because the pointer position is
        // worked out from it.
        ui.Frame();
        var square = picker.SquareRect;
        // Saturation grows to the right and value grows upwards, so half the width and a quarter
        // of the height give 0.5 and 0.25.
        ui.Mouse(square.X + square.Width * 0.5f, square.Y + square.Height * 0.25f, true);
        Assert.Equal(0.5f, picker.Saturation, 2);
        Assert.Equal(0.25f, picker.Value, 2);
        Assert.Equal(picker.Color, seen[^1]);
    }

    [Theory]
    [InlineData(0.2f, 0.7f, 0.35f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f)]
    public void A_colour_set_on_the_picker_comes_back_exactly_and_a_grey_keeps_the_hue(float r, float g, float b)
    {
        var picker = ui.Add<ColorPicker>(0, 0, 400, 240);
        // Gives the picker a known hue first. A grey or black has no hue of its own, so setting
        // one must leave this 0.6 in place.
        picker.SetHsv(0.6f, 1f, 1f);
        picker.SetColor(new Color(r, g, b));
        // Compared without tolerance, so rounding on the way through hue, saturation and value
        // must not show in the colour read back.
        Assert.Equal(new Color(r, g, b), picker.Color);
        if (r == g && g == b) Assert.Equal(0.6f, picker.Hue, 4);
    }

    [Fact]
    public void A_press_on_the_starting_swatch_goes_back_to_the_starting_colour()
    {
        var picker = ui.Add<ColorPicker>(0, 0, 400, 240);
        picker.StartingColor = new Color(0.1f, 0.8f, 0.3f);
        // Set before the listener is added, so this change is not in the list.
        picker.SetColor(Color.Red);
        var seen = new List<Color>();
        picker.OnColorChanged.AddListener(seen.Add);
        ui.Frame();
        var swatch = picker.CurrentSwatchRect;
        // A press on the swatch of the current colour must change nothing, which tells it apart
        // from the starting swatch next to be pressed.
        ui.Mouse(swatch.Center.X, swatch.Center.Y, true);
        ui.Mouse(swatch.Center.X, swatch.Center.Y, false);
        Assert.Empty(seen);
        var start = picker.StartingSwatchRect;
        // The press alone brings the colour back, and it raises exactly one change.
        ui.Mouse(start.Center.X, start.Center.Y, true);
        Assert.Equal(new Color(0.1f, 0.8f, 0.3f), Assert.Single(seen));
    }

    [Fact]
    public void A_scroll_view_moves_its_content_within_its_length()
    {
        var view = ui.Add<ScrollView>(0, 0, 300, 200);
        var content = ui.World.CreateObject("content", view.Transform).AddComponent<RectTransform>();
        // The content is 300 taller than the view's 200, so the scroll offset can run from 0 to
        // 300.
        content.SizeDelta = new(300, 500);
        view.Content = content;
        ui.Mouse(100, 50, true);
        // Dragging up by 100 moves the content up by the same 100.
        ui.Mouse(100, 150, true);
        Assert.Equal(100f, content.AnchoredPosition.Y);
        // The drag now adds up to 850 and is held at 300, the end of the content, where the
        // normalized position is 1.
        ui.Mouse(100, 900, true);
        Assert.Equal(300f, content.AnchoredPosition.Y);
        Assert.Equal(1f, view.NormalizedPosition);
        // Setting the position from code is held within the same limits, so -1 gives the start.
        view.NormalizedPosition = -1f;
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_font_setting_comes_first_then_the_system_fonts_in_order()
    {
        // The list stands in for the disk: "a.ttf" is a candidate but not present, so "b.ttf" is
        // the first system font that can be found.
        string[] present = ["/fonts/b.ttf", "/fonts/c.ttf", "/mine.ttf"];
        bool Exists(string p) => present.Contains(p);
        string[] candidates = ["/fonts/a.ttf", "/fonts/b.ttf", "/fonts/c.ttf"];
        Assert.Equal("/mine.ttf", FontLocator.Find("/mine.ttf", candidates, Exists));
        // A setting that points to a missing file is passed over and the system fonts are tried,
        // with no error.
        Assert.Equal("/fonts/b.ttf", FontLocator.Find("/missing.ttf", candidates, Exists));
        Assert.Equal("/fonts/b.ttf", FontLocator.Find(null, candidates, Exists));
        // With no setting and no candidate present the result is null, which callers have to
        // handle.
        Assert.Null(FontLocator.Find(null, ["/fonts/a.ttf"], Exists));
    }
}
