namespace Moto.Game.Common;

/// <summary>Names of the saved keys the game reads and writes.</summary>
public static class SavedKeys
{
    public const string Mode = "Mode";
    public const string LobbyId = "ID";
    public const string LobbyName = "LobbyName";
    public const string LobbyMaxPlayers = "LobbyMaxPlayers";
    public const string Error = "error";
    public const string BikeId = "IdBike";
    public const string PlayerName = "playername";

    // The lobby wallet's integers; "Money" (a float, capital M) is the delivery money, a different key.
    public const string Money = "money";
    public const string Diamonds = "diamantes";
    public const string Ista = "ista";
}
