using System.Collections;
using System.Globalization;
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.OnlineServices;
using Moto.Engine.Routines;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Scenes;

namespace Moto.Game.Session;

/// <summary>
/// The lobby browser: lists open lobbies newest first, ten to a page, more as the list is scrolled
/// to its end; hosts a lobby under a checked name and size; joins a listed one. Hosting and joining
/// only hand the choice over to the game scene. On entering it takes the player out of lobbies
/// the service still counts them in.
/// </summary>
public sealed class MultiplayerManager : Component
{
    public const float NextPageDelaySeconds = 1.2f;

    public Transform? ContentParent;
    public Template? ServerPanelPrefab;
    public InputField? ServerName;

    /// <summary>The lobby size; its caption is a plain decimal number.</summary>
    public Dropdown? PlayerAmount;
    public GameObject? warning;
    public GameObject? DesatualizadoMessage;

    /// <summary>Height of one row in the list, in canvas units.</summary>
    public float RowHeight = 90f;

    public IReadOnlyList<Lobby>? lobbies;
    public QueryLobbiesOptions? queryOptions;
    public QueryResponse? response;
    public bool refreshing;

    /// <summary>What the list shows now: for the status line over it.</summary>
    public LobbyListState ListState { get; private set; }

    private int rows;

    protected override void OnStart() => RunTask(LeaveOldLobbies);

    private async Task LeaveOldLobbies(CancellationToken _)
    {
        var services = SessionServices.Of(World);
        try
        {
            if (services.PlayerId is not { } player) return;
            foreach (var lobbyId in await services.GetJoinedLobbiesAsync())
                await services.RemovePlayerAsync(lobbyId, player);
        }
        catch (OnlineServiceException e)
        {
            World.Log.Warning($"Leaving old lobbies failed: {e.Message}");
        }
    }

    protected override void OnFrame()
    {
        if (World.Store.GetInt(SavedKeys.OutdatedNotice, 0) != 1) return;
        World.Store.SetInt(SavedKeys.OutdatedNotice, 0);
        DesatualizadoMessage?.SetActive(true);
    }

    public void Refresh() => RunTask(RefreshList);

    private async Task RefreshList(CancellationToken gone)
    {
        var services = SessionServices.Of(World);
        if (!services.IsSignedIn) return;
        ClearRows();
        ListState = LobbyListState.Refreshing;
        queryOptions = new QueryLobbiesOptions
        {
            Count = 10,
            Skip = 0,
            Filters = [new QueryFilter(QueryField.AvailableSlots, "-1", QueryOp.GT)],
            Order = [new QueryOrder(Asc: false)],
        };
        try
        {
            response = await services.QueryLobbiesAsync(queryOptions);
        }
        catch (OnlineServiceException e)
        {
            World.Log.Warning($"Listing lobbies failed: {e.Message}");
            ListState = LobbyListState.Failed;
            return;
        }
        if (gone.IsCancellationRequested) return;
        lobbies = response.Results;
        // Two refreshes in flight (a double tap on "Atualizar") must not list the page twice.
        ClearRows();
        AddRows(lobbies);
        ListState = lobbies.Count == 0 ? LobbyListState.Empty : LobbyListState.Shown;
    }

    /// <summary>The list's scroll position, 0 at the bottom: near the end the next page loads.</summary>
    public void Continue(float v)
    {
        if (lobbies is null || v > 0.1f || refreshing || lobbies.Count == 0) return;
        World.Log.Debug(v.ToString(CultureInfo.InvariantCulture));
        refreshing = true;
        StartRoutine(LoadSalas());
    }

    private IEnumerator LoadSalas()
    {
        yield return new WaitRealSeconds(NextPageDelaySeconds);
        queryOptions!.ContinuationToken = response?.ContinuationToken;
        World.Log.Debug($"continuation: {queryOptions.ContinuationToken}");
        var query = SessionServices.Of(World).QueryLobbiesAsync(queryOptions);
        World.Log.Debug("Completing");
        yield return new WaitForTask(query);
        World.Log.Debug("Complete");
        if (query.IsCompletedSuccessfully)
        {
            response = query.Result;
            lobbies = response.Results;
            AddRows(lobbies);
        }
        refreshing = false;
    }

    public void Host()
    {
        var name = ServerName?.Text ?? "";
        if (!IsAcceptableName(name))
        {
            warning?.SetActive(true);
            return;
        }
        World.Store.SetInt(SavedKeys.Mode, (int)SessionMode.HostOnline);
        World.Store.SetString(SavedKeys.LobbyName, name);
        if (!int.TryParse(PlayerAmount?.CaptionText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var size))
        {
            World.Log.Error($"Lobby size is not a number: '{PlayerAmount?.CaptionText}'");
            return;
        }
        World.Store.SetInt(SavedKeys.LobbyMaxPlayers, size);
        World.Scenes.Load(GameScenes.Game);
    }

    public void Join(string lobby)
    {
        World.Store.SetInt(SavedKeys.Mode, (int)SessionMode.JoinOnline);
        World.Log.Info("LobbyCode: " + lobby);
        World.Store.SetString(SavedKeys.LobbyId, lobby);
        World.Scenes.Load(GameScenes.Game);
    }

    /// <summary>
    /// 2 to 12 text units, each judged by its low 8 bits: 0x0B ends the judging with the name taken
    /// (where a name widget's trailing zero-width space stops it), anything outside '0'..'z' refuses it.
    /// The services apply the same rule.
    /// </summary>
    public static bool IsAcceptableName(string name)
    {
        if (name.Length is < 2 or > 12) return false;
        foreach (var c in name)
        {
            var low = c & 0xFF;
            if (low == 0x0B) return true;
            if (low is < '0' or > 'z') return false;
        }
        return true;
    }

    private void ClearRows()
    {
        if (ContentParent is null) return;
        foreach (var row in ContentParent.Children.ToList()) World.Destroy(row.GameObject);
        rows = 0;
        Resize();
    }

    private void AddRows(IReadOnlyList<Lobby> page)
    {
        if (ContentParent is null || ServerPanelPrefab is null) return;
        foreach (var lobby in page)
        {
            var row = World.Instantiate(ServerPanelPrefab, ContentParent);
            if (row.GetComponent<ServerPanelManager>() is { } panel) panel.lobby = lobby;
            // Rows stack down from the top of the list's content.
            if (row.GetComponent<RectTransform>() is { } place) place.AnchoredPosition = new Vector2(0f, -rows * RowHeight);
            rows++;
        }
        Resize();
    }

    private void Resize()
    {
        if (ContentParent?.GameObject.GetComponent<RectTransform>() is { } content)
            content.SizeDelta = content.SizeDelta with { Y = rows * RowHeight };
    }
}
