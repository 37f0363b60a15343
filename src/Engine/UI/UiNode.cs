namespace Moto.Engine.UI;

/// <summary>One visible element in draw order, with the canvas it belongs to.</summary>
public readonly record struct UiNode(RectTransform Element, Canvas Canvas, int Depth);
