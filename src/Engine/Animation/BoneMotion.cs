using System.Numerics;

namespace Moto.Engine.Animation;

/// <summary>
/// How one bone moves in a pose: a turn from its bind rotation (Euler degrees) plus a swing that
/// oscillates around it: angles = Offset + Swing * sin(2π * Frequency * time + Phase).
/// </summary>
public readonly record struct BoneMotion(string Bone, Vector3 Offset, Vector3 Swing = default, float Frequency = 0f, float Phase = 0f);
