/*
 * Lets session code run against data held by the test. Each service method goes through Answer
 * first, which records the call, waits at a gate if there is one and then throws a set failure.
 * Only after that does a method change state or build its result, so a held or failed call leaves
 * the lobbies and the sign-in as they were.
 */
using Moto.Engine.OnlineServices;
using Moto.Game.Session;

namespace Moto.Game.Tests.Session;

/// <summary>
/// Online services in memory: every call is recorded as "Operation:arguments", answers at once, and
/// fails with the exception set for its operation. A gate holds an operation's answer until opened.
/// </summary>
public sealed class FakeSessionServices : ISessionServices
{
    public const string HostPlayer = "player-host";

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Keyed by the bare operation name, such as "QueryLobbies". An entry keeps failing its
    /// operation until it is removed.
    /// </summary>
    public Dictionary<string, Exception> Failures { get; } = new();

    public Dictionary<string, TaskCompletionSource> Gates { get; } = new();

    public List<Lobby> Lobbies { get; } = new();

    public List<string> JoinedLobbies { get; } = new();

    public int PageSize { get; set; } = 10;

    public bool IsSignedIn { get; set; }

    public string? PlayerId { get; set; }

    /// <summary>
    /// Must be called before the operation it should hold, since the gate is looked up during the
    /// call. An opened gate stays in place and lets later calls through at once.
    /// </summary>
    public TaskCompletionSource Gate(string operation) => Gates[operation] = new TaskCompletionSource();

    public Task InitializeAsync() => Answer("Initialize", "");

    public async Task SignInAnonymouslyAsync()
    {
        await Answer("SignIn", "");
        IsSignedIn = true;
        // A player id set by the test is kept.
        PlayerId ??= HostPlayer;
    }

    public async Task<List<string>> GetJoinedLobbiesAsync()
    {
        await Answer("GetJoinedLobbies", "");
        return [.. JoinedLobbies];
    }

    public Task RemovePlayerAsync(string lobbyId, string playerId) => Answer("RemovePlayer", $"{lobbyId},{playerId}");

    public async Task<QueryResponse> QueryLobbiesAsync(QueryLobbiesOptions options)
    {
        await Answer("QueryLobbies", options.ContinuationToken ?? "first");
        // The token is the position of the next lobby. With 14 lobbies and a count of 10, the
        // first page returns "10", the second holds 4 and returns "14", and the third is empty and
        // returns "14" again. A token comes back even at the end, so the caller has to recognise
        // the end by the empty page.
        var start = options.ContinuationToken is { } token ? int.Parse(token) : 0;
        var page = Lobbies.Skip(start).Take(options.Count).ToList();
        return new QueryResponse(page, (start + page.Count).ToString());
    }

    public async Task<Lobby> CreateLobbyAsync(string name, int maxPlayers, CreateLobbyOptions options)
    {
        await Answer("CreateLobby", $"{name},{maxPlayers},{(options.IsPrivate ? "private" : "public")}");
        var lobby = MakeLobby("lobby-1", name, maxPlayers, players: 1, options.Data);
        Lobbies.Add(lobby);
        return lobby;
    }

    public async Task<Lobby> JoinLobbyByIdAsync(string lobbyId)
    {
        await Answer("JoinLobby", lobbyId);
        return Lobbies.FirstOrDefault(l => l.Id == lobbyId) ?? throw new LobbyServiceException("failed to join lobby: not found", 404);
    }

    public Task SendHeartbeatPingAsync(string lobbyId) => Answer("Heartbeat", lobbyId);

    public Task DeleteLobbyAsync(string lobbyId) => Answer("DeleteLobby", lobbyId);

    public async Task<Allocation> CreateAllocationAsync(int maxConnections, string? region = null)
    {
        await Answer("CreateAllocation", maxConnections.ToString());
        return new Allocation(AllocationId, Convert.ToBase64String(new byte[32]), "127.0.0.1", 1, "local");
    }

    public async Task<string> GetJoinCodeAsync(string allocationId)
    {
        await Answer("GetJoinCode", allocationId);
        return "JOINCODE";
    }

    public async Task<JoinAllocation> JoinAllocationAsync(string joinCode)
    {
        await Answer("JoinAllocation", joinCode);
        return new JoinAllocation(Guid.NewGuid().ToString("N"), Convert.ToBase64String(new byte[32]), "127.0.0.1", 1, "local", AllocationId);
    }

    /// <summary>
    /// Fixed, so that the host's allocation and a joiner's refer to the same id.
    /// </summary>
    public static readonly string AllocationId = new Guid(1, 2, 3, [4, 5, 6, 7, 8, 9, 10, 11]).ToString("N");

    /// <summary>
    /// Free places are the maximum less the players: 5 and 2 give 3.
    /// </summary>
    public static Lobby MakeLobby(string id, string name, int maxPlayers, int players, IReadOnlyDictionary<string, DataObject>? data = null) =>
        new(id, name, HostPlayer, maxPlayers, maxPlayers - players, false, DateTimeOffset.UnixEpoch,
            Enumerable.Range(0, players).Select(i => $"player-{i}").ToList(), data ?? new Dictionary<string, DataObject>());

    /// <summary>
    /// The colon ends the name, so an operation that merely begins with the same letters is not
    /// counted.
    /// </summary>
    public int Count(string operation) => Calls.Count(c => c.StartsWith(operation + ":", StringComparison.Ordinal));

    /// <summary>
    /// Recording comes first so that a test can see a call that is still held. The failure is
    /// looked up after the gate, so it may be set while the call waits.
    /// </summary>
    private async Task Answer(string operation, string arguments)
    {
        Calls.Add($"{operation}:{arguments}");
        if (Gates.TryGetValue(operation, out var gate)) await gate.Task;
        if (Failures.TryGetValue(operation, out var failure)) throw failure;
    }
}
