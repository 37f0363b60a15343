namespace Moto.Game.Common;

/// <summary>Names of the saved keys the session reads and writes.</summary>
public static class SavedKeys
{
    public const string Mode = "Mode";
    public const string LobbyId = "ID";
    public const string LobbyName = "LobbyName";
    public const string LobbyMaxPlayers = "LobbyMaxPlayers";
    public const string Error = "error";
    public const string BikeId = "IdBike";
    public const string PlayerName = "playername";
}
