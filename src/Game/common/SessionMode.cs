namespace Moto.Game.Common;

/// <summary>How the game scene opens its session, saved under "Mode".</summary>
public enum SessionMode
{
    HostOnline = 0,
    JoinOnline = 1,
    HostLocal = 2,

    /// <summary>Join a host at a direct address; only the command line's --join uses it.</summary>
    JoinDirect = 3,
}
