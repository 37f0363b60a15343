using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Engine.UI;

/// <summary>
/// Picks a colour by hue, saturation and value: the left part of the widget is the
/// saturation (across) by value (up) square, the right strip the hue bar.
/// </summary>
public sealed class ColorPicker : Selectable
{
    /// <summary>Share of the width the hue bar takes on the right.</summary>
    public const float HueBarShare = 0.15f;

    private bool draggingHue;

    public float Hue { get; private set; }
    public float Saturation { get; private set; } = 1f;
    public float Value { get; private set; } = 1f;

    public Color Color => Color.FromHsv(Hue, Saturation, Value);

    public UiEvent<Color> OnColorChanged { get; } = new();

    public Rect SquareRect => new(Rect.X, Rect.Y, Rect.Width * (1f - HueBarShare) - 8f, Rect.Height);

    public Rect HueRect => new(Rect.X + Rect.Width * (1f - HueBarShare), Rect.Y, Rect.Width * HueBarShare, Rect.Height);

    /// <summary>Sets the colour (its hue, saturation and value) and raises the change, as a pick does.</summary>
    public void SetColor(Color c)
    {
        var (h, s, v) = c.ToHsv();
        SetHsv(h, s, v);
    }

    public void SetHsv(float h, float s, float v)
    {
        Hue = Math.Clamp(h, 0f, 1f);
        Saturation = Math.Clamp(s, 0f, 1f);
        Value = Math.Clamp(v, 0f, 1f);
        OnColorChanged.Invoke(Color);
    }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        draggingHue = e.Position.X >= HueRect.X;
        OnDrag(e);
    }

    protected internal override void OnDrag(PointerEvent e)
    {
        if (!Interactable) return;
        if (draggingHue)
        {
            SetHsv(Math.Clamp(HueRect.Normalized(e.Position).Y, 0f, 1f), Saturation, Value);
            return;
        }
        var at = SquareRect.Normalized(e.Position);
        SetHsv(Hue, Math.Clamp(at.X, 0f, 1f), Math.Clamp(at.Y, 0f, 1f));
    }
}
