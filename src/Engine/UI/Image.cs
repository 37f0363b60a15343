using Moto.Engine.Rendering;

namespace Moto.Engine.UI;

/// <summary>A coloured rectangle, or a sprite tinted by the colour.</summary>
public sealed class Image : Graphic
{
    public Texture? Sprite { get; set; }

    /// <summary>Corner rounding as a share of the shorter side (0..0.5).</summary>
    public float Roundness { get; set; }

    /// <summary>Turns a sprite about its centre, in degrees clockwise on the screen (a marker's heading).</summary>
    public float Rotation { get; set; }
}
