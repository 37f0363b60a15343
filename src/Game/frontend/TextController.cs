using System.Globalization;
using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Frontend;

/// <summary>Shows a slider's value in the text on its own object.</summary>
public sealed class TextController : Component
{
    public Slider? slider;

    private Text? text;
    private float shown = float.NaN;

    protected override void OnFrame()
    {
        text ??= GetComponent<Text>();
        if (slider is null || text is null || slider.Value == shown) return;
        // Formatted only when the value moves, so a still slider costs nothing per frame.
        shown = slider.Value;
        text.Content = shown.ToString(CultureInfo.CurrentCulture);
    }
}
