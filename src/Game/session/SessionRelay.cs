using System.Reflection;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.OnlineServices;
using Moto.Game.Common;
using Moto.Game.Scenes;

namespace Moto.Game.Session;

/// <summary>
/// Opens the game scene's session as soon as the scene starts, by the saved "Mode": host through a
/// relay allocation and a public lobby, join a listed lobby through its relay allocation, host on
/// the loopback address, or (asked on the command line) join a direct address. A failure tells the
/// player through the saved "error" and returns to the lobby scene. The host keeps its lobby
/// listed and leaves when the game stays in the background; every peer leaves when this goes.
/// </summary>
public sealed class SessionRelay : NetworkComponent, IHostedSession
{
    public const string HostClosedUnexpectedly = SessionErrors.HostStoppedUnexpectedly;
    public const string HostClosed = SessionErrors.HostClosed;

    /// <summary>Lobby data: the relay join code (members only) and the game's version (public).</summary>
    public const string JoinCodeKey = "START_KEY";
    public const string VersionKey = "VERSION";
    public const string ConnectionType = "dtls";
    public const int DefaultMaxPlayers = 5;
    public const string DefaultLobbyName = "Error.Name.null";

    private NetworkManager? manager;
    private bool hostHandlers;
    private bool clientHandlers;

    /// <summary>The loading screen, shown while a session opens (scene data).</summary>
    public GameObject? loadingScreen;

    /// <summary>The mode read at start; -1 before.</summary>
    public int mode = -1;

    public bool isInBackground;

    /// <summary>The lobby this peer created (host) or joined (client).</summary>
    public Lobby? lobby;

    /// <summary>The host's relay allocation, probed by the heartbeat.</summary>
    public Allocation? lobbyAll;

    bool IHostedSession.IsInBackground => isInBackground;

    string? IHostedSession.AllocationId => lobbyAll?.AllocationId;

    protected override void OnStart()
    {
        var store = Preferences.Current;
        var runChoice = RunSessionChoice.Take();
        mode = runChoice is { } choice ? (int)choice.Mode : store.GetInt(SavedKeys.Mode, (int)SessionMode.HostOnline);
        var lobbyId = store.GetString(SavedKeys.LobbyId, "");
        // A saved mode other than 0, 1 or 2 starts nothing; a direct join comes from the command line only.
        switch ((SessionMode)mode)
        {
            case SessionMode.HostOnline:
                CreateRelay(createLobby: true, willAppearloadingScreen: true);
                break;
            case SessionMode.JoinOnline:
                JoinRelay(lobbyId);
                break;
            case SessionMode.HostLocal:
                CreateServerLocal();
                break;
            case SessionMode.JoinDirect when runChoice is not null:
                JoinDirect(DirectAddress.Current);
                break;
        }
    }

    /// <summary>Hosts through a relay allocation and a public lobby that the lobby browser lists.</summary>
    public void CreateRelay(bool createLobby, bool willAppearloadingScreen)
    {
        if (RelayTransport() is not { } transport) return;
        RunTask(token => Opening(SessionErrors.HostCouldNotConnect, () => HostThroughRelay(transport, willAppearloadingScreen, token)));
    }

    private async Task HostThroughRelay(RelayTransport transport, bool willAppearloadingScreen, CancellationToken gone)
    {
        var services = SessionServices.Of(World);
        var store = World.Store;
        if (!services.IsSignedIn) await services.SignInAnonymouslyAsync();
        gone.ThrowIfCancellationRequested();
        SetLoadingScreen(willAppearloadingScreen);
        var maxPlayers = store.GetInt(SavedKeys.LobbyMaxPlayers, DefaultMaxPlayers);
        lobbyAll = await services.CreateAllocationAsync(maxPlayers);
        transport.SetRelayServerData(new RelayServerData(lobbyAll, ConnectionType));
        var lobbyName = store.GetString(SavedKeys.LobbyName, DefaultLobbyName);
        var options = new CreateLobbyOptions { IsPrivate = false, Data = new() };
        var joinCode = await services.GetJoinCodeAsync(lobbyAll.AllocationId);
        options.Data[JoinCodeKey] = new DataObject(DataVisibility.Member, joinCode);
        options.Data[VersionKey] = new DataObject(DataVisibility.Public, Version);
        gone.ThrowIfCancellationRequested();
        lobby = await services.CreateLobbyAsync(lobbyName, maxPlayers, options);
        if (gone.IsCancellationRequested)
        {
            // The scene went while the lobby was being made: nobody will keep it alive.
            new SessionLeave(World, SessionMode.HostOnline, isHost: true, lobby.Id, null).LeaveWithoutWaiting();
            return;
        }
        StartRoutine(LobbyHeartbeat.Run(World, this, lobby.Id, LobbyHeartbeat.IntervalSeconds));
        StartRoutine(BackgroundWatchdog.Run(World, this));
        manager!.MaxPlayers = maxPlayers;
        manager.StartHost();
        SetLoadingScreen(false);
    }

    /// <summary>Joins the lobby saved under "ID", then the relay allocation its join code names.</summary>
    public void JoinRelay(string lobbyId)
    {
        if (RelayTransport() is not { } transport) return;
        RunTask(token => Opening(SessionErrors.ClientCouldNotConnect, () => JoinThroughRelay(transport, lobbyId, token)));
    }

    private async Task JoinThroughRelay(RelayTransport transport, string lobbyId, CancellationToken gone)
    {
        var services = SessionServices.Of(World);
        SetLoadingScreen(true);
        World.Log.Info("joining lobby: " + lobbyId);
        if (!services.IsSignedIn) await services.SignInAnonymouslyAsync();
        lobby = await services.JoinLobbyByIdAsync(lobbyId);
        World.Log.Info("Joined lobby");
        gone.ThrowIfCancellationRequested();
        World.Log.Info("joining relay server: ");
        if (!lobby.Data.TryGetValue(JoinCodeKey, out var joinCode))
            throw new LobbyServiceException("the lobby has no join code");
        var join = await services.JoinAllocationAsync(joinCode.Value);
        gone.ThrowIfCancellationRequested();
        transport.SetRelayServerData(new RelayServerData(join, ConnectionType));
        var started = manager!.StartClient();
        AddClientHandlers();
        World.Log.Info($"Joined Relay Server?: {started}");
        if (!started) LoadLobby();
    }

    /// <summary>
    /// Opening a session: any failure on the way, a service's or a fault of ours, saves the path's
    /// notice and returns to the lobby rather than leaving the loading screen up.
    /// </summary>
    private async Task Opening(string notice, Func<Task> steps)
    {
        try
        {
            await steps();
        }
        catch (OperationCanceledException) when (IsDestroyed)
        {
            // The scene went: the player is elsewhere already, with nothing to be told.
            throw;
        }
        catch (OnlineServiceException e)
        {
            World.Log.Error($"[SessionRelay] {e.Message}");
            Fail(notice, e.Message);
        }
        catch (Exception e)
        {
            Fail(notice, e.Message);
            // Logged with its whole trace by the task's owner.
            throw;
        }
    }

    /// <summary>Hosts on the loopback address without any online service.</summary>
    public void CreateServerLocal()
    {
        if (Transport() is not { } transport || manager is null) return;
        transport.SetConnectionData(UdpTransport.DefaultAddress, DirectAddress.Current.Port);
        manager.StartHost();
        manager.ServerStopped += LoadLobbyOnStop;
        manager.ClientStopped += LoadLobbyOnStop;
        hostHandlers = true;
    }

    /// <summary>Joins a host at a direct address (the command line's --join), with the client's handlers.</summary>
    public void JoinDirect(DirectAddress address)
    {
        if (Transport() is not { } transport || manager is null) return;
        SetLoadingScreen(true);
        transport.SetConnectionData(address.Address, address.Port);
        var started = manager.StartClient();
        AddClientHandlers();
        World.Log.Info($"Joined direct server?: {started}");
        if (!started) LoadLobby();
    }

    private void Fail(string notice, string message)
    {
        World.Store.SetString(SavedKeys.Error, notice + message);
        LoadLobby();
    }

    private static string Version =>
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(SessionRelay).Assembly.GetName().Version?.ToString() ?? "0";

    /// <summary>The relay transport beside the direct one on the "MultiplayerObj" object, made the manager's.</summary>
    private RelayTransport? RelayTransport()
    {
        if (Transport() is null || manager is null) return null;
        var holder = manager.GameObject;
        var relay = holder.GetComponent<RelayTransport>() ?? holder.AddComponent<RelayTransport>();
        manager.Transport = relay;
        return relay;
    }

    private UdpTransport? Transport()
    {
        var holder = World.FindWithTag(Tags.MultiplayerObject);
        manager = holder?.GetComponent<NetworkManager>();
        var transport = holder?.GetComponent<UdpTransport>();
        if (transport is null || manager is null) World.Log.Error("[SessionRelay] no object tagged \"MultiplayerObj\" with a network manager and its transport.");
        return transport;
    }

    private void AddClientHandlers()
    {
        manager!.ServerStopped += OnServerStopped;
        manager.ClientStopped += LoadLobbyOnStop;
        manager.ClientConnected += HideLoadingScreen;
        manager.ClientDisconnected += OnClientDisconnected;
        manager.ClientStarted += HideLoadingScreen;
        clientHandlers = true;
    }

    private void OnServerStopped(bool _)
    {
        LoadLobby();
        Preferences.Current.SetString(SavedKeys.Error, HostClosedUnexpectedly);
    }

    private void OnClientDisconnected(ulong _) => Preferences.Current.SetString(SavedKeys.Error, HostClosed);

    private void LoadLobbyOnStop(bool _) => LoadLobby();

    private void LoadLobby()
    {
        if (IsDestroyed) return;
        if (World.Scenes.Scenes.Any(s => s.Index == GameScenes.Lobby)) World.Scenes.Load(GameScenes.Lobby);
    }

    private void HideLoadingScreen(ulong _) => HideLoadingScreen();

    private void HideLoadingScreen()
    {
        if (World.FindWithTag(Tags.LoadingScreen) is { } screen) screen.SetActive(false);
    }

    private void SetLoadingScreen(bool shown) => loadingScreen?.SetActive(shown);

    protected override void OnFocusChanged(bool focused)
    {
        isInBackground = !focused;
        World.Log.Info($"Focus: {focused}");
    }

    /// <summary>Bound to the game scene's leave control.</summary>
    public void DestroyThis() => World.Destroy(this);

    void IHostedSession.LeaveWithoutWaiting() => Leave().LeaveWithoutWaiting();

    /// <summary>The leave steps as the session stands now.</summary>
    private SessionLeave Leave() =>
        new(World, (SessionMode)mode, isHost: mode is (int)SessionMode.HostOnline or (int)SessionMode.HostLocal || manager is { IsHost: true },
            lobby?.Id, World.Exists(manager) ? manager!.GameObject : null)
        {
            ReturnsToLobby = !GameObject.IsDestroyed,
        };

    protected override void OnDestroy()
    {
        // The leave outlives this component: the world owns it.
        var leave = Leave();
        World.RunTask(_ => leave.LeaveAsync());
        if (manager is null) return;
        if (hostHandlers)
        {
            manager.ServerStopped -= LoadLobbyOnStop;
            manager.ClientStopped -= LoadLobbyOnStop;
        }
        if (clientHandlers)
        {
            manager.ServerStopped -= OnServerStopped;
            manager.ClientStopped -= LoadLobbyOnStop;
            manager.ClientConnected -= HideLoadingScreen;
            manager.ClientDisconnected -= OnClientDisconnected;
            manager.ClientStarted -= HideLoadingScreen;
        }
    }
}
