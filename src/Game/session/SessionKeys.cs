namespace Moto.Game.Session;

/// <summary>Saved keys through which the lobby scene and the game scene hand a session over.</summary>
public static class SessionKeys
{
    /// <summary>int, a <c>SessionMode</c>: 0 host online, 1 join online, 2 local host.</summary>
    public const string Mode = "Mode";

    /// <summary>string: the lobby a client joins.</summary>
    public const string LobbyId = "ID";

    public const string LobbyName = "LobbyName";

    public const string LobbyMaxPlayers = "LobbyMaxPlayers";

    /// <summary>string: the last session failure, shown once by the lobby scene.</summary>
    public const string Error = "error";

    /// <summary>int: 1 asks the lobby browser to show the outdated-version notice.</summary>
    public const string OutdatedNotice = "message";
}
