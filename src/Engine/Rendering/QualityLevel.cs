namespace Moto.Engine.Rendering;

/// <summary>
/// Graphics quality 0 (richest picture) to 2 (cheapest): high draws the sun's shadows across the
/// whole shadow area and every particle, medium draws shadows only near the camera and half the
/// particles, low draws no shadows and a quarter of the particles.
/// </summary>
public sealed class QualityLevel
{
    public const int High = 0;
    public const int Medium = 1;
    public const int Low = 2;

    /// <summary>Half the side of the square round the camera that the sun's shadows cover at high quality (m).</summary>
    public const float FullShadowReach = 32f;

    private int level = High;

    public int Level
    {
        get => level;
        set => level = Math.Clamp(value, High, Low);
    }

    /// <summary>Soft shadows of the directional light, at high and medium quality.</summary>
    public bool Shadows => level != Low;

    /// <summary>Half the side of the shadowed square round the camera (m); nearer at medium, so fewer casters are drawn.</summary>
    public float ShadowReach => level == High ? FullShadowReach : FullShadowReach * 0.5f;

    /// <summary>Share of each particle system's maximum that may be alive.</summary>
    public float ParticleShare => level switch { High => 1f, Medium => 0.5f, _ => 0.25f };
}
