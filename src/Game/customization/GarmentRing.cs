using System.Numerics;

namespace Moto.Game.Customization;

/// <summary>
/// A cross-section of a limb: how far along it (0 at the bone, 1 at the next), its half width and
/// half depth, and how far it sits off the limb's line (a calf behind the shin, a chest before the spine).
/// </summary>
public readonly record struct GarmentRing(float T, float HalfWidth, float HalfDepth, Vector3 Shift = default, float Squareness = 2.2f);
