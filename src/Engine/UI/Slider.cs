/*
 * Turns a pointer's place across the widget into a number. Press and drag both run Follow, which
 * sets NormalizedValue, then Value, and ends in Set, where the stored value changes. Moving a
 * limit takes the same path, so it can raise OnValueChanged too.
 */
using Moto.Engine.Rendering;

namespace Moto.Engine.UI;

/// <summary>A value between a minimum and a maximum, set by dragging along the widget (left to right).</summary>
public sealed class Slider : Selectable
{
    private float min;
    private float max = 1f;
    private float value;

    public float MinValue
    {
        get => min;
        set
        {
            min = value;
            // Pulls the current value inside the new limit: with 0.2 stored and a maximum of 1, a
            // minimum of 0.5 moves it to 0.5.
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => max;
        set
        {
            max = value;
            Value = this.value;
        }
    }

    public bool WholeNumbers { get; set; }

    public Color TrackColor { get; set; } = new(0.15f, 0.15f, 0.18f, 0.9f);
    public Color FillColor { get; set; } = new(0.95f, 0.55f, 0.1f);
    public Color HandleColor { get; set; } = Color.White;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Kept within the limits (and whole when asked); setting the same value raises nothing.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => max > min ? (value - min) / (max - min) : 0f;
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) return;
        // Limits set one after the other may cross for a moment, and Math.Clamp throws when its
        // minimum exceeds its maximum.
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        // Stored before the event, so a handler reading Value gets the new number.
        value = v;
        if (notify) OnValueChanged.Invoke(v, this);
    }

    protected internal override void OnPointerDown(PointerEvent e) => Follow(e);

    protected internal override void OnDrag(PointerEvent e) => Follow(e);

    private void Follow(PointerEvent e)
    {
        if (Interactable) NormalizedValue = Math.Clamp(Rect.Normalized(e.Position).X, 0f, 1f);
    }
}
