namespace Moto.Game.Common;

/// <summary>How the game scene opens its session; the lobby saves 0 or 1 under "Mode".</summary>
public enum SessionMode
{
    HostOnline = 0,
    JoinOnline = 1,
    HostLocal = 2,

    /// <summary>Join a host at a direct address: only the command line's --join asks for it, never a saved "Mode".</summary>
    JoinDirect = 3,
}
