namespace Moto.Engine.Storage;

/// <summary>Why the saved data of this run is not what the player left: a player must be told, not just the log.</summary>
public enum StoreProblemKind
{
    /// <summary>The settings file was damaged; it was kept aside and the game started with defaults.</summary>
    MovedAside,
    /// <summary>Nothing this run changes can be saved (unwritable folder, unreadable file).</summary>
    SavingOff,
}

/// <param name="Path">The file kept aside, or the folder or file that can't be written.</param>
public sealed record StoreProblem(StoreProblemKind Kind, string Path, string Detail);
