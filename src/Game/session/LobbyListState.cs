namespace Moto.Game.Session;

/// <summary>Where the lobby list stands, so the screen can tell a refresh and an empty list from a broken one.</summary>
public enum LobbyListState
{
    /// <summary>Not listed yet: the player is not signed in to the services.</summary>
    Waiting,
    Refreshing,
    Empty,
    Shown,
    Failed,
}
