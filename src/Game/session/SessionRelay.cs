using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Game.Common;

namespace Moto.Game.Session;

/// <summary>
/// Opens the game scene's session as soon as the scene starts, by the saved "Mode": a local host
/// on the loopback address, or a client of a direct address given on the command line. The relay
/// and lobby paths come with the online services.
/// </summary>
public sealed class SessionRelay : NetworkComponent
{
    public const int LobbyScene = 1;
    public const string HostClosedUnexpectedly = "O Host fechou o servidor inesperadamente";
    public const string HostClosed = "O Host fechou o servidor.";

    private NetworkManager? manager;
    private bool hostHandlers;
    private bool clientHandlers;

    /// <summary>The loading screen, shown while a session opens (scene data).</summary>
    public GameObject? loadingScreen;

    /// <summary>The mode read at start; -1 before.</summary>
    public int mode = -1;

    public bool isInBackground;

    protected override void OnStart()
    {
        var store = Preferences.Current;
        mode = store.GetInt(SavedKeys.Mode, (int)SessionMode.HostOnline);
        var lobbyId = store.GetString(SavedKeys.LobbyId, "");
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
            case SessionMode.JoinDirect:
                JoinDirect(DirectAddress.Current);
                break;
        }
    }

    /// <summary>The relay host path: needs the online services, which this build doesn't have yet.</summary>
    public void CreateRelay(bool createLobby, bool willAppearloadingScreen) =>
        World.Log.Warning("[SessionRelay] hosting online needs the online services, not available in this build.");

    /// <summary>The relay client path: needs the online services, which this build doesn't have yet.</summary>
    public void JoinRelay(string lobbyId) =>
        World.Log.Warning("[SessionRelay] joining online needs the online services, not available in this build.");

    /// <summary>Hosts on the loopback address without any online service.</summary>
    public void CreateServerLocal()
    {
        if (Transport() is not { } transport || manager is null) return;
        transport.SetConnectionData(DirectAddress.LocalHost, DirectAddress.Current.Port);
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
        if (World.Scenes.Scenes.Any(s => s.Index == LobbyScene)) World.Scenes.Load(LobbyScene);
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

    protected override void OnDestroy()
    {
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
