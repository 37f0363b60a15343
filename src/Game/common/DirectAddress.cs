using Moto.Engine.Core;
using Moto.Engine.Network;

namespace Moto.Game.Common;

/// <summary>
/// Where a session without online services listens or connects: the loopback host by default,
/// another address and port from the command line. Held for the run only, never saved.
/// </summary>
public sealed record DirectAddress(string Address, ushort Port)
{
    private static readonly WorldStatic<DirectAddress> current = new();

    public static DirectAddress Current
    {
        get => current.Value ?? new DirectAddress(UdpTransport.DefaultAddress, UdpTransport.DefaultPort);
        set => current.Value = value;
    }
}
