using Moto.Engine.Core;

namespace Moto.Game.Common;

/// <summary>
/// Where a session without online services listens or connects: the loopback host by default,
/// another address and port from the command line. Held for the run only, never saved.
/// </summary>
public sealed record DirectAddress(string Address, ushort Port)
{
    public const string LocalHost = "127.0.0.1";
    public const ushort DefaultPort = 27015;

    private static readonly WorldStatic<DirectAddress> current = new();

    public static DirectAddress Current
    {
        get => current.Value ?? new DirectAddress(LocalHost, DefaultPort);
        set => current.Value = value;
    }
}
