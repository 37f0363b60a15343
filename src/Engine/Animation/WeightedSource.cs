using Moto.Engine.Core;

namespace Moto.Engine.Animation;

/// <summary>A source object of a multi-source constraint and how much it counts.</summary>
public sealed class WeightedSource
{
    private float weight;

    public WeightedSource(Transform transform, float weight = 1f)
    {
        Transform = transform;
        Weight = weight;
    }

    public Transform Transform { get; set; }

    /// <summary>Relative share among the sources; kept within 0..1.</summary>
    public float Weight
    {
        get => weight;
        set => weight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
