using System.Numerics;

namespace Moto.Engine.UI;

/// <summary>An axis-aligned rectangle with y up: (X, Y) is the bottom-left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>Where a point falls, 0..1 on each axis (not clamped).</summary>
    public Vector2 Normalized(Vector2 p) => new(Width > 0f ? (p.X - X) / Width : 0f, Height > 0f ? (p.Y - Y) / Height : 0f);

    public Rect Scaled(float k) => new(X * k, Y * k, Width * k, Height * k);
}
