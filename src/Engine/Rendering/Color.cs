/*
 * Holds a colour as four floats and offers blending, scaling and conversion to and from hue,
 * saturation and value. Arithmetic leaves channels unclamped, so values above 1 survive it; only
 * the conversion to HSV clamps, and it drops alpha. Values are immutable, so each operation
 * returns a new colour.
 */
using System.Numerics;

namespace Moto.Engine.Rendering;

/// <summary>A colour as floats; channels may go above 1 for emission (HDR).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);

    /// <summary>
    /// Alpha is scaled along with the colour channels; follow with WithAlpha to keep opacity.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public Vector3 Rgb => new(R, G, B);

    /// <summary>Hue, saturation and value in 0..1 to a colour.</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Wraps any finite hue, negative ones too, into one turn, then splits it into six sectors:
        // -0.25 becomes 0.75, then 4.5, so sector 4 with f 0.5.
        h = (h % 1f + 1f) % 1f * 6f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new(v, t, p, a),
            1 => new(q, v, p, a),
            2 => new(p, v, t, a),
            3 => new(p, q, v, a),
            4 => new(t, p, v, a),
            _ => new(v, p, q, a),
        };
    }

    /// <summary>Hue, saturation and value in 0..1 (channels clamped to 0..1 first).</summary>
    public (float H, float S, float V) ToHsv()
    {
        var r = Math.Clamp(R, 0f, 1f);
        var g = Math.Clamp(G, 0f, 1f);
        var b = Math.Clamp(B, 0f, 1f);
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var d = max - min;
        var h = 0f;
        if (d > 0f)
        {
            // Red's sector straddles hue 0, so this can be negative: (1, 0, 0.5) gives -0.5, then
            // -0.083, which the wrap below turns into 0.917.
            if (max == r) h = (g - b) / d % 6f;
            else if (max == g) h = (b - r) / d + 2f;
            else h = (r - g) / d + 4f;
            h /= 6f;
            if (h < 0f) h += 1f;
        }
        // Greys keep hue 0, and black skips the division by zero.
        return (h, max <= 0f ? 0f : d / max, max);
    }
}
