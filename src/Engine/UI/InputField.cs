using Moto.Engine.Input;

namespace Moto.Engine.UI;

/// <summary>
/// One line of editable text: a caret, a selection between an anchor and the caret, a character
/// limit (0 for none) and the clipboard. A click focuses it; Enter or a click elsewhere ends the edit.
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

    public void Focus() => IsFocused = Interactable;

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
        var control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        foreach (var c in input.Typed)
            if (!char.IsControl(c)) Insert(c.ToString());
        if (input.GetKeyDown(Key.Backspace)) Backspace();
        if (input.GetKeyDown(Key.Delete)) DeleteForward();
        if (input.GetKeyDown(Key.Left)) MoveCaret(-1, shift);
        if (input.GetKeyDown(Key.Right)) MoveCaret(1, shift);
        if (input.GetKeyDown(Key.Home)) MoveCaret(-text.Length, shift);
        if (input.GetKeyDown(Key.End)) MoveCaret(text.Length, shift);
        if (control && input.GetKeyDown(Key.A)) SelectAll();
        if (control && input.GetKeyDown(Key.C)) Copy();
        if (control && input.GetKeyDown(Key.X)) Cut();
        if (control && input.GetKeyDown(Key.V)) Paste();
        if (input.GetKeyDown(Key.Enter)) Unfocus();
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
