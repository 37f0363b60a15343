/*
 * Declares a component whose eight replicated fields are plain storage until DeclareReplicated
 * hands each one to the network layer. NetBenchRider, on the same object, writes their Value each
 * frame on the owning peer.
 */
using Moto.Engine.Network;

namespace Moto.Bench;

/// <summary>The replicated values a bike publishes: the bike's four floats and two texts, the suspension's two floats.</summary>
public sealed class NetBenchBike : NetworkComponent
{
    public readonly ReplicatedVariable<float> LeanAxis = new();
    public readonly ReplicatedVariable<float> AccelerationAxis = new();
    public readonly ReplicatedVariable<float> PickUpSpeed = new();
    public readonly ReplicatedVariable<float> WheelSpin = new();
    public readonly ReplicatedVariable<FixedText32> PlayerName = new(new FixedText32("Guest"));
    public readonly ReplicatedVariable<FixedText512> Message = new();
    public readonly ReplicatedVariable<float> ForkTravel = new();
    public readonly ReplicatedVariable<float> SwingArmAngle = new();

    /// <summary>
    /// A field gets into the declarations only through its own Add call here, so a new variable in
    /// this class needs a matching line.
    /// </summary>
    protected override void DeclareReplicated(ReplicatedDeclarations declarations)
    {
        declarations.Add(LeanAxis);
        declarations.Add(AccelerationAxis);
        declarations.Add(PickUpSpeed);
        declarations.Add(WheelSpin);
        declarations.Add(PlayerName);
        declarations.Add(Message);
        declarations.Add(ForkTravel);
        declarations.Add(SwingArmAngle);
    }
}
