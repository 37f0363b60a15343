namespace Moto.Engine.Network;

/// <summary>
/// Implemented by a physics component on a synced object: a copy that another peer owns follows
/// the received poses, so its body must be kinematic while <paramref name="driven"/> is true.
/// </summary>
public interface INetworkBodyControl
{
    void SetNetworkDriven(bool driven);
}
