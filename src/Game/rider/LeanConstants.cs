namespace Moto.Game.Rider;

/// <summary>
/// The three numbers in which the owner's lean differs from what other peers draw: forward lean
/// factor, sideways factor, and the sign of the sideways term in the chest yaw.
/// </summary>
public readonly record struct LeanConstants(float Lean, float Side, float YawSign)
{
    public static readonly LeanConstants Owner = new(-0.25f, 1.1f, -1f);
    public static readonly LeanConstants Remote = new(-0.35f, 1.0f, 1f);
}
