namespace Moto.Engine.Rendering;

/// <summary>Graphics quality 0 (low) to 2 (high); shadows and particle counts follow it.</summary>
public sealed class QualityLevel
{
    public const int Low = 0;
    public const int High = 2;

    private int level = High;

    public int Level
    {
        get => level;
        set => level = Math.Clamp(value, Low, High);
    }

    /// <summary>Soft shadows of the directional light only at high quality.</summary>
    public bool Shadows => level == High;

    /// <summary>Share of each particle system's maximum that may be alive.</summary>
    public float ParticleShare => level switch { 0 => 0.25f, 1 => 0.5f, _ => 1f };
}
