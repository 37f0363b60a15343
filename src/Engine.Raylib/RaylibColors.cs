/*
 * Turns float colours into raylib's byte colours, rounding and clamping each channel.
 */
using RlColor = Raylib_cs.Color;

namespace Moto.Engine.Raylib;

/// <summary>Engine colours (floats) to raylib's bytes.</summary>
internal static class RaylibColors
{
    public static RlColor ToRaylib(this Rendering.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RlColor ToRaylib(this Rendering.Color c, float alphaScale) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaScale));

    /// <summary>
    /// Adding 0.5 makes the truncating cast round: 0.5 gives 128, and 1.2 gives 306, clamped to
    /// 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
