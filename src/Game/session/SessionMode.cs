namespace Moto.Game.Session;

/// <summary>How the game scene opens its session; saved under "Mode" by the lobby browser and the bike selection.</summary>
public enum SessionMode
{
    HostOnline = 0,
    JoinOnline = 1,
    HostLocal = 2,
}
