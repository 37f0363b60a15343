using System.Numerics;

namespace Moto.Engine.UI;

/// <summary>
/// A choice among texts. A click opens the list below the widget; a click on an option picks it
/// and closes the list, a click elsewhere just closes it. A long list shows a few options at a
/// time and scrolls, opening with the chosen one in view.
/// </summary>
public sealed class Dropdown : Selectable
{
    private int value;

    public List<string> Options { get; } = new();

    public UiEvent<int> OnValueChanged { get; } = new();

    public bool IsExpanded { get; private set; }

    /// <summary>How many options the open list shows at once; 0 shows them all.</summary>
    public int MaxVisibleOptions { get; set; } = 5;

    /// <summary>The first option the open list shows.</summary>
    public int FirstVisible { get; private set; }

    public int VisibleCount => MaxVisibleOptions > 0 ? Math.Min(MaxVisibleOptions, Options.Count) : Options.Count;

    public bool IsVisible(int index) => index >= FirstVisible && index < FirstVisible + VisibleCount;

    /// <summary>Scrolls the open list by whole options, within its ends.</summary>
    public void ScrollBy(int options) => FirstVisible = Math.Clamp(FirstVisible + options, 0, Math.Max(0, Options.Count - VisibleCount));

    /// <summary>The chosen index, kept within the options; setting the same index raises nothing.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The chosen option's text (empty with no options).</summary>
    public string CaptionText => value >= 0 && value < Options.Count ? Options[value] : "";

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        Set(value, notify: false);
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
    }

    public void Show()
    {
        IsExpanded = true;
        FirstVisible = 0;
        ScrollBy(value - VisibleCount / 2);
    }

    public void Hide() => IsExpanded = false;

    /// <summary>The rectangle of option i in the open list (canvas units), stacked downwards from the first shown.</summary>
    public Rect OptionRect(int index) => new(Rect.X, Rect.Y - (index - FirstVisible + 1) * Rect.Height, Rect.Width, Rect.Height);

    private void Set(int index, bool notify)
    {
        index = Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);
        if (index == value) return;
        value = index;
        if (notify) OnValueChanged.Invoke(index, this);
    }

    protected internal override bool Catches(Vector2 p) =>
        Rect.Contains(p) || (IsExpanded && OptionAt(p) >= 0);

    private int OptionAt(Vector2 p)
    {
        for (var i = FirstVisible; i < FirstVisible + VisibleCount; i++)
            if (OptionRect(i).Contains(p)) return i;
        return -1;
    }

    protected internal override void OnPointerUp(PointerEvent e, bool over)
    {
        if (!Interactable) return;
        if (IsExpanded)
        {
            var picked = OptionAt(e.Position);
            IsExpanded = false;
            if (picked >= 0) Value = picked;
        }
        else if (over) Show();
    }

    /// <summary>A pointer went down somewhere else: an open list closes.</summary>
    internal void PointerElsewhere() => IsExpanded = false;
}
