/*
 * Translates both ways between the engine's lobby and relay types and the wire records. Requests
 * go out through CreateLobby and Query; replies come in through Lobby, Page and the two allocation
 * methods. It holds no state, and the two Visibility overloads must stay each other's inverse.
 */
using Moto.Contracts.Lobbies;
using Moto.Contracts.Relay;

namespace Moto.Engine.OnlineServices;

/// <summary>Between the game's service types and the records the services speak; a change to a record fails the build here.</summary>
internal static class WireRecords
{
    public static CreateLobbyRequest CreateLobby(string name, int maxPlayers, CreateLobbyOptions options) =>
        new(name, maxPlayers, options.IsPrivate, options.Data.ToDictionary(e => e.Key, e => new DataEntry(e.Value.Value, Visibility(e.Value.Visibility))));

    /// <summary>
    /// Fields and operators travel as their enum member names, so renaming a member changes what is
    /// sent. An order entry contributes only its direction: the sort field is Created.
    /// </summary>
    public static QueryRequest Query(QueryLobbiesOptions options) => new(
        options.Count,
        options.Skip,
        options.Filters.Select(f => new Contracts.Lobbies.QueryFilter(f.Field.ToString(), f.Op.ToString(), f.Value)).ToList(),
        options.Order.Select(o => new Contracts.Lobbies.QueryOrder(nameof(LobbyView.Created), o.Asc)).ToList(),
        options.ContinuationToken);

    public static Lobby Lobby(LobbyView view) => new(
        view.Id, view.Name, view.HostId, view.MaxPlayers, view.AvailableSlots, view.IsPrivate, view.Created, view.Players,
        view.Data.ToDictionary(e => e.Key, e => new DataObject(Visibility(e.Value.Visibility), e.Value.Value)));

    public static QueryResponse Page(Contracts.Lobbies.QueryResponse page) =>
        new(page.Results.Select(Lobby).ToList(), page.ContinuationToken);

    public static Allocation Allocation(AllocationView view) =>
        new(view.AllocationId, view.Key, view.RelayHost, view.RelayPort, view.Region);

    /// <summary>
    /// Unlike a host's own allocation, a join answer must name the host's allocation; without it
    /// the join fails here.
    /// </summary>
    public static JoinAllocation JoinAllocation(AllocationView view) =>
        new(view.AllocationId, view.Key, view.RelayHost, view.RelayPort, view.Region,
            view.HostAllocationId ?? throw new RelayServiceException("the relay's join answer names no host allocation"));

    private static string Visibility(DataVisibility visibility) => visibility == DataVisibility.Member ? DataEntry.Member : DataEntry.Public;

    /// <summary>
    /// The match is exact; a string other than DataEntry.Member reads as Public.
    /// </summary>
    private static DataVisibility Visibility(string visibility) => visibility == DataEntry.Member ? DataVisibility.Member : DataVisibility.Public;
}
