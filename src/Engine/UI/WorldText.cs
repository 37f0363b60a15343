using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Engine.UI;

/// <summary>A text floating in the scene at its object, always turned to the camera (names, prices).</summary>
public sealed class WorldText : Component
{
    public string Content { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in metres.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>
    /// The smallest and largest height of a line on screen, in pixels of a 720-line screen: close
    /// up it stops growing, far away it stays readable.
    /// </summary>
    public float MinScreenSize { get; set; } = 15f;
    public float MaxScreenSize { get; set; } = 30f;

    /// <summary>A plate behind the text so it reads on sky and on white walls alike; clear for none.</summary>
    public Color Backing { get; set; } = new(0f, 0f, 0f, 0.55f);

    /// <summary>Line height on a screen of the given height for a text at this focal length and depth.</summary>
    public float ScreenSize(float focalPixels, float depth, float screenHeight)
    {
        var scale = screenHeight / 720f;
        return Math.Clamp(Size * focalPixels / depth, MinScreenSize * scale, MaxScreenSize * scale);
    }

    protected internal override void OnEnable() => UiScene.Of(World).WorldTexts.Add(this);

    protected internal override void OnDisable() => UiScene.Of(World).WorldTexts.Remove(this);
}
