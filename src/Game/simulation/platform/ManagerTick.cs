using Moto.Engine.Network;

namespace QRVScripts;

/// <summary>The network manager's tick as the bike's tick source.</summary>
public sealed class ManagerTick(NetworkManager manager) : INetworkTick
{
    public event Action Tick
    {
        add => manager.NetworkTick += value;
        remove => manager.NetworkTick -= value;
    }
}
