/*
 * Fills a lobby row once, on start, from the lobby that MultiplayerManager.AddRows assigns after
 * instantiating it, so the assignment must come before OnStart. A tap goes back through Join to
 * the browser, which saves the id and loads the game scene.
 */
using System.Globalization;
using Moto.Engine.Core;
using Moto.Engine.OnlineServices;
using Moto.Engine.UI;

namespace Moto.Game.Session;

/// <summary>One row of the lobby browser: the lobby's name, its players and a fill indicator.</summary>
public sealed class ServerPanelManager : Component
{
    public Lobby? lobby;
    public Text? ServerName;
    public Text? PlayerCount;
    public Image? Indicator;
    public PlayersIndicator[] Indicators = [];

    /// <summary>Preview mode of the template: the indicator follows <see cref="PlayerModifier"/>.</summary>
    public bool simulate;
    public float PlayerModifier;

    protected override void OnStart()
    {
        if (lobby is null) return;
        if (ServerName is not null) ServerName.Content = lobby.Name;
        if (PlayerCount is not null) PlayerCount.Content = CountText(lobby.Players.Count, lobby.MaxPlayers);
        // The cast forces float division: 3 players of 4 give 0.75, where integer division would
        // give 0.
        var ratio = (float)lobby.Players.Count / lobby.MaxPlayers;
        World.Log.Debug(ratio.ToString(CultureInfo.InvariantCulture));
        ShowBand(ratio);
    }

    protected override void OnFrame()
    {
        if (!simulate || lobby is null) return;
        if (PlayerCount is not null) PlayerCount.Content = CountText(lobby.MaxPlayers * lobby.MaxPlayers, lobby.MaxPlayers);
        ShowBand(PlayerModifier);
    }

    public static string CountText(int players, int maxPlayers) =>
        players.ToString(CultureInfo.InvariantCulture) + "/" + maxPlayers.ToString(CultureInfo.InvariantCulture);

    private void ShowBand(float ratio)
    {
        // Handing in the current sprite keeps it when no band holds the ratio; where two bands
        // share an edge, the later one wins.
        if (Indicator is not null) Indicator.Sprite = PlayersIndicator.Pick(Indicators, ratio, Indicator.Sprite);
    }

    public void Join()
    {
        if (lobby is not null) World.FindObjectOfType<MultiplayerManager>()?.Join(lobby.Id);
    }
}
