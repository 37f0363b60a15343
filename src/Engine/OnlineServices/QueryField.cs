namespace Moto.Engine.OnlineServices;

/// <summary>Lobby fields a query can filter on.</summary>
public enum QueryField
{
    AvailableSlots,
    MaxPlayers,
}
