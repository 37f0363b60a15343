using Moto.Engine.Rendering;

namespace Moto.Engine.UI;

/// <summary>
/// Picks a colour by hue, saturation and value: the upper left part of the widget is the
/// saturation (across) by value (up) square, the right strip the hue bar, and the band along the
/// bottom shows the starting colour beside the current one.
/// </summary>
public sealed class ColorPicker : Selectable
{
    /// <summary>Share of the width the hue bar takes on the right.</summary>
    public const float HueBarShare = 0.15f;

    /// <summary>Share of the height the swatch band takes at the bottom.</summary>
    public const float SwatchShare = 0.16f;

    private const float Gap = 8f;

    private enum Drag { Square, Hue, None }

    private Drag drag;
    private Color color = Color.White;

    public float Hue { get; private set; }
    public float Saturation { get; private set; }
    public float Value { get; private set; } = 1f;

    /// <summary>The colour as set or picked; a colour given to <see cref="SetColor"/> comes back exactly.</summary>
    public Color Color => color;

    /// <summary>The colour the pick started from, shown beside the current one; the owner records it.</summary>
    public Color StartingColor { get; set; } = Color.White;

    public UiEvent<Color> OnColorChanged { get; } = new();

    private float PickTop => Rect.Y + Rect.Height * SwatchShare + Gap;

    private float PickHeight => Rect.Height * (1f - SwatchShare) - Gap;

    public Rect SquareRect => new(Rect.X, PickTop, Rect.Width * (1f - HueBarShare) - Gap, PickHeight);

    public Rect HueRect => new(Rect.X + Rect.Width * (1f - HueBarShare), PickTop, Rect.Width * HueBarShare, PickHeight);

    public Rect StartingSwatchRect => new(Rect.X, Rect.Y, Rect.Width * 0.5f - Gap * 0.5f, Rect.Height * SwatchShare);

    public Rect CurrentSwatchRect => new(Rect.X + Rect.Width * 0.5f + Gap * 0.5f, Rect.Y, Rect.Width * 0.5f - Gap * 0.5f, Rect.Height * SwatchShare);

    /// <summary>Sets the colour and raises the change, as a pick does; the hue of a grey is kept.</summary>
    public void SetColor(Color c)
    {
        var (h, s, v) = c.ToHsv();
        Hue = s > 0f && v > 0f ? h : Hue;
        Saturation = s;
        Value = v;
        color = c;
        OnColorChanged.Invoke(color, this);
    }

    public void SetHsv(float h, float s, float v)
    {
        Hue = Math.Clamp(h, 0f, 1f);
        Saturation = Math.Clamp(s, 0f, 1f);
        Value = Math.Clamp(v, 0f, 1f);
        color = Color.FromHsv(Hue, Saturation, Value, color.A);
        OnColorChanged.Invoke(color, this);
    }

    /// <summary>A press on the starting swatch goes back to the starting colour; elsewhere it starts a pick.</summary>
    protected internal override void OnPointerDown(PointerEvent e)
    {
        if (e.Position.Y < PickTop)
        {
            drag = Drag.None;
            if (Interactable && StartingSwatchRect.Contains(e.Position)) SetColor(StartingColor);
            return;
        }
        drag = e.Position.X >= HueRect.X ? Drag.Hue : Drag.Square;
        OnDrag(e);
    }

    protected internal override void OnDrag(PointerEvent e)
    {
        if (!Interactable || drag == Drag.None) return;
        if (drag == Drag.Hue)
        {
            SetHsv(Math.Clamp(HueRect.Normalized(e.Position).Y, 0f, 1f), Saturation, Value);
            return;
        }
        var at = SquareRect.Normalized(e.Position);
        SetHsv(Hue, Math.Clamp(at.X, 0f, 1f), Math.Clamp(at.Y, 0f, 1f));
    }
}
