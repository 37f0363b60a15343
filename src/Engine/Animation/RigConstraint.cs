using Moto.Engine.Core;

namespace Moto.Engine.Animation;

/// <summary>
/// One rig constraint on a character. It runs after the pose source has written the bones, in
/// hierarchy order under its <see cref="Rig"/>, and blends its result in by <see cref="Weight"/>.
/// </summary>
public abstract class RigConstraint : Component
{
    private float weight = 1f;

    /// <summary>0 leaves the pose untouched, 1 applies the constraint fully; kept within 0..1.</summary>
    public float Weight
    {
        get => weight;
        set => weight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Applies the constraint to the bones as they stand now.</summary>
    public abstract void Solve();
}
