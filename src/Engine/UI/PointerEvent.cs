using System.Numerics;

namespace Moto.Engine.UI;

/// <summary>A pointer as a widget sees it: its id (the mouse is -1, touches their finger id) and where it is.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 ScreenPosition);
