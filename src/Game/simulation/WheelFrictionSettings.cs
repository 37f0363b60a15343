using System.Numerics;

namespace QRVScripts;

/// <summary>The wheels' materials and friction pairs (x static, y dynamic).</summary>
public sealed class WheelFrictionSettings
{
    public IFrictionMaterial fPhysicMaterial = null!;
    public IFrictionMaterial rPhysicMaterial = null!;
    public Vector2 fFriction;
    /// <summary>Rewritten every step by the skid rule.</summary>
    public Vector2 rFriction;
}
