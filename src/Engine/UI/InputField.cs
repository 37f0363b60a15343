using Moto.Engine.Input;

namespace Moto.Engine.UI;

/// <summary>
/// One line of editable text: a caret, a selection between an anchor and the caret, a character
/// limit (0 for none) and the clipboard. A click focuses it; Enter submits and ends the edit, Escape
/// or a click elsewhere only ends it.
/// </summary>
public sealed class InputField : Selectable
{
    private string text = "";
    private int caret;
    private int anchor;
    private int limit;

    public string Placeholder { get; set; } = "";

    /// <summary>This field's clipboard; by default the UI system's (the window's), else one of its own.</summary>
    public IClipboard? Clipboard { get; set; }

    private IClipboard Board => Clipboard ?? (IsAttached ? World.GetSystem<UiSystem>()?.Clipboard : null) ?? (Clipboard = new MemoryClipboard());

    public bool IsFocused { get; private set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when Enter ends the edit, before the edit ends.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    public string Text
    {
        get => text;
        set => Replace(Fit(value ?? ""), notify: true, caretAtEnd: true);
    }

    public int CharacterLimit
    {
        get => limit;
        set
        {
            limit = Math.Max(0, value);
            if (limit > 0 && text.Length > limit) Text = text[..limit];
        }
    }

    public int CaretPosition
    {
        get => caret;
        set => caret = anchor = Math.Clamp(value, 0, text.Length);
    }

    public int SelectionStart => Math.Min(caret, anchor);

    public int SelectionEnd => Math.Max(caret, anchor);

    public string SelectedText => text[SelectionStart..SelectionEnd];

    /// <summary>How far the text is scrolled left inside the field (drawing units), so the caret stays in view.</summary>
    public float ScrollOffset { get; private set; }

    /// <summary>
    /// Scrolls as little as it takes to show the caret in a view of the given width, and never
    /// past the end of the text; the drawing measures the text and asks this every frame.
    /// </summary>
    public float KeepCaretInView(float caretX, float textWidth, float viewWidth)
    {
        var offset = Math.Clamp(ScrollOffset, caretX - viewWidth, caretX);
        ScrollOffset = Math.Clamp(offset, 0f, Math.Max(0f, textWidth - viewWidth));
        return ScrollOffset;
    }

    public void Focus()
    {
        IsFocused = Interactable;
        if (IsFocused && IsAttached) World.GetSystem<UiSystem>()?.TakeFocus(this);
    }

    public void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        anchor = caret;
        OnEndEdit.Invoke(text, this);
    }

    public void SelectAll()
    {
        anchor = 0;
        caret = text.Length;
    }

    /// <summary>Types over the selection; what goes past the limit is dropped.</summary>
    public void Insert(string typed)
    {
        var kept = text.Remove(SelectionStart, SelectionEnd - SelectionStart);
        var room = limit > 0 ? Math.Max(0, limit - kept.Length) : int.MaxValue;
        if (typed.Length > room) typed = typed[..room];
        var at = SelectionStart;
        Replace(kept.Insert(at, typed), notify: true, caretAtEnd: false);
        caret = anchor = at + typed.Length;
    }

    public void Backspace()
    {
        if (SelectionStart == SelectionEnd && caret > 0) anchor = caret - 1;
        Insert("");
    }

    public void DeleteForward()
    {
        if (SelectionStart == SelectionEnd && caret < text.Length) anchor = caret + 1;
        Insert("");
    }

    /// <summary>Moves the caret; with extend the selection grows from its anchor.</summary>
    public void MoveCaret(int delta, bool extend)
    {
        caret = Math.Clamp(caret + delta, 0, text.Length);
        if (!extend) anchor = caret;
    }

    public void Copy()
    {
        if (SelectionEnd > SelectionStart) Board.Text = SelectedText;
    }

    public void Cut()
    {
        Copy();
        if (SelectionEnd > SelectionStart) Insert("");
    }

    public void Paste() => Insert(Board.Text.Replace("\r", "").Replace("\n", " "));

    /// <summary>This frame's typing and editing keys, while focused.</summary>
    internal void HandleKeys(InputSystem input)
    {
        if (!IsFocused) return;
        var control = input.TextKey(Key.LeftControl) || input.TextKey(Key.RightControl);
        var shift = input.TextKey(Key.LeftShift) || input.TextKey(Key.RightShift);
        foreach (var c in input.Typed)
            if (!char.IsControl(c)) Insert(c.ToString());
        if (input.TextKeyDown(Key.Backspace)) Backspace();
        if (input.TextKeyDown(Key.Delete)) DeleteForward();
        if (input.TextKeyDown(Key.Left)) MoveCaret(-1, shift);
        if (input.TextKeyDown(Key.Right)) MoveCaret(1, shift);
        if (input.TextKeyDown(Key.Home)) MoveCaret(-text.Length, shift);
        if (input.TextKeyDown(Key.End)) MoveCaret(text.Length, shift);
        if (control && input.TextKeyDown(Key.A)) SelectAll();
        if (control && input.TextKeyDown(Key.C)) Copy();
        if (control && input.TextKeyDown(Key.X)) Cut();
        if (control && input.TextKeyDown(Key.V)) Paste();
        if (input.TextKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(text);
            Unfocus();
        }
        else if (input.TextKeyDown(Key.Escape)) Unfocus();
    }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        Focus();
        CaretPosition = text.Length;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    private string Fit(string value) => limit > 0 && value.Length > limit ? value[..limit] : value;

    private void Replace(string value, bool notify, bool caretAtEnd)
    {
        if (caretAtEnd) caret = anchor = value.Length;
        if (value == text) return;
        text = value;
        caret = Math.Min(caret, text.Length);
        anchor = Math.Min(anchor, text.Length);
        if (notify) OnValueChanged.Invoke(text, this);
    }
}
