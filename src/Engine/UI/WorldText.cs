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

    protected internal override void OnEnable() => UiScene.Of(World).WorldTexts.Add(this);

    protected internal override void OnDisable() => UiScene.Of(World).WorldTexts.Remove(this);
}
