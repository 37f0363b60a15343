using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Game.Hud;

/// <summary>The minimap's marker pictures: a round dot and an arrow pointing up (north at no turn), each with a dark rim.</summary>
public static class MarkerTextures
{
    private const int Size = 64;
    private static readonly Color Rim = new(0.05f, 0.05f, 0.08f);

    public static Texture Dot(Color colour) => Paint("Ponto", colour, p => p.Length() <= 0.75f, p => p.Length() <= 0.95f);

    public static Texture Arrow(Color colour) => Paint("Seta", colour, p => InArrow(p, 0f), p => InArrow(p, 0.15f));

    /// <summary>An arrowhead in -1..1 (y up): tip at the top, a notch at the bottom.</summary>
    private static bool InArrow(Vector2 p, float grow)
    {
        var tip = 0.9f + grow;
        var halfWidth = (tip - p.Y) * 0.45f;
        var notch = -0.5f - grow + MathF.Abs(p.X) * 0.6f;
        return p.Y <= tip && p.Y >= notch && MathF.Abs(p.X) <= halfWidth;
    }

    private static Texture Paint(string name, Color colour, Func<Vector2, bool> inside, Func<Vector2, bool> rim)
    {
        var t = new Texture(Size, Size, name);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, 1f - (y + 0.5f) / Size * 2f);
                t.SetPixel(x, y, inside(p) ? colour : rim(p) ? Rim : new Color(0f, 0f, 0f, 0f));
            }
        t.Apply();
        return t;
    }
}
