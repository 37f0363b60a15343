using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Engine.UI;

/// <summary>Something drawn on a canvas; a raycast target also catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
