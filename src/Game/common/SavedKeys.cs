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

    /// <summary>Saved control mode: 1 joystick, anything else buttons.</summary>
    public const string ControlMode = "jm";

    /// <summary>Saved int: 1 shows the outdated-version notice once.</summary>
    public const string OutdatedNotice = "message";

    /// <summary>Saved int the ad-settings reset writes -1 under.</summary>
    public const string AdPersonalisation = "npa";

    // The lobby wallet's integers; "Money" (a float, capital M) is the delivery money, a different key.
    public const string Money = "money";
    public const string Diamonds = "diamantes";
    public const string Ista = "ista";
}
