namespace Moto.Engine.OnlineServices;

/// <summary>Who may read a lobby data entry: anyone, or only the lobby's players.</summary>
public enum DataVisibility
{
    Public,
    Member,
}
