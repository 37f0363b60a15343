namespace Moto.Engine.Numerics;

/// <summary>One authored point of a <see cref="Curve"/>. Tangents are slopes in value per unit time.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent);
