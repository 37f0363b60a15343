/*
 * Drives the lobby scene against the fake services. MultiplayerManager fetches lobbies page by
 * page into rows, judges the name of a new lobby and saves the choice to host or join for the game
 * scene; LobbyListStatus puts the state of the list into words. The constructor signs in and loads
 * the scene, so a test adds its lobbies first and then runs frames to let the list fill. Results
 * are read from the rows, the saved keys and the recorded calls.
 */
using Moto.Engine.OnlineServices;
using Moto.Engine.Scenes;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Scenes;
using Moto.Game.Session;

namespace Moto.Game.Tests.Session;

public sealed class LobbyBrowserTests : IDisposable
{
    private readonly SessionWorld session = new(new SceneDefinition(GameScenes.Lobby, GameScenes.LobbyName, LobbyScene.Build));
    private readonly MultiplayerManager browser;

    public LobbyBrowserTests()
    {
        session.Services.IsSignedIn = true;
        session.Services.PlayerId = "player-7";
        session.World.Scenes.LoadNow(GameScenes.Lobby);
        browser = session.World.FindObjectOfType<MultiplayerManager>()!;
    }

    public void Dispose() => session.Dispose();

    /// <summary>
    /// Destroyed rows are left out, even where they are still among the parent's children.
    /// </summary>
    private int Rows => browser.ContentParent!.Children.Count(c => !c.GameObject.IsDestroyed);

    private void AddLobbies(int count)
    {
        // Each lobby has 2 of 5 places taken, a fill of 0.4, and ids and names count from 0.
        for (var i = 0; i < count; i++) session.Services.Lobbies.Add(FakeSessionServices.MakeLobby($"lobby-{i}", $"Sala{i}", 5, 2));
    }

    /// <summary>
    /// The accepted length is 2 to 12 and includes the zero-width space: one letter with it makes 2
    /// and passes, twelve letters with it make 13 and fail. Underscore and square brackets pass,
    /// while space, dot and é are refused.
    /// </summary>
    [Theory]
    [InlineData("a", false)]
    [InlineData("ab", true)]
    [InlineData("Sala_1", true)]
    [InlineData("abcdefghijkl", true)]    // 12
    [InlineData("abcdefghijklm", false)]  // 13
    [InlineData("a\u200B", true)]         // a name widget's trailing zero-width space stops the judging
    [InlineData("abcdefghijk\u200B", true)]
    [InlineData("abcdefghijkl\u200B", false)]
    [InlineData("Sala 1", false)]
    [InlineData("Salé", false)]
    [InlineData("Sala.1", false)]
    [InlineData("[sala]", true)]
    public void Lobby_names_are_judged_by_length_and_the_low_byte_of_each_character(string name, bool accepted) =>
        Assert.Equal(accepted, MultiplayerManager.IsAcceptableName(name));

    [Theory]
    // lobbies open, whether the listing fails, the state after the answer
    [InlineData(0, false, LobbyListState.Empty, LobbyListStatus.EmptyText)]
    [InlineData(3, false, LobbyListState.Shown, "")]
    [InlineData(3, true, LobbyListState.Failed, LobbyListStatus.FailedText)]
    public void The_list_says_while_it_refreshes_and_whether_it_came_back_empty_full_or_broken(int open, bool fails, LobbyListState after, string shown)
    {
        AddLobbies(open);
        if (fails) session.Services.Failures["QueryLobbies"] = new LobbyServiceException("down");
        // The gate holds the answer so that the refreshing state can be seen. A failure set above
        // is thrown only once the gate opens.
        var gate = session.Services.Gate("QueryLobbies");
        var status = session.World.FindObjectOfType<LobbyListStatus>()!;
        browser.Refresh();
        session.Frame();
        Assert.Equal(LobbyListState.Refreshing, browser.ListState);
        Assert.Equal(LobbyListStatus.RefreshingText, status.Label!.Content);

        gate.SetResult();
        // Two frames let the browser take the answer and the label follow the new state, whichever
        // of them updates first.
        session.Frame();
        session.Frame();
        Assert.Equal(after, browser.ListState);
        Assert.Equal(shown, status.Label.Content);
        Assert.Equal(fails ? 0 : open, Rows);
    }

    [Fact]
    public void A_refused_name_shows_the_warning_and_saves_nothing()
    {
        browser.ServerName!.Text = "Sala 1";
        browser.Host();
        session.Frame();
        Assert.True(browser.warning!.ActiveSelf);
        Assert.False(session.World.Store.HasKey(SavedKeys.Mode));
        Assert.Equal(GameScenes.Lobby, session.Scene);
    }

    [Fact]
    public void Hosting_hands_the_name_and_size_to_the_game_scene()
    {
        browser.ServerName!.Text = "Sala1";
        // Value is a position in the dropdown, not a size: position 5 is the option for 7 players,
        // and 7 is what must be saved.
        browser.PlayerAmount!.Value = 5;
        browser.Host();
        Assert.Equal((int)SessionMode.HostOnline, session.World.Store.GetInt(SavedKeys.Mode, -1));
        Assert.Equal("Sala1", session.World.Store.GetString(SavedKeys.LobbyName));
        Assert.Equal(7, session.World.Store.GetInt(SavedKeys.LobbyMaxPlayers));
        session.Frame();
        Assert.Equal(GameScenes.Game, session.Scene);
    }

    [Fact]
    public void A_size_that_is_not_a_number_stops_after_the_mode_and_name_are_saved()
    {
        browser.ServerName!.Text = "Sala1";
        browser.PlayerAmount!.ClearOptions();
        // The size is taken from the option's text, so a word cannot be turned into a number. By
        // then the mode and name are already saved, but the size is not and the scene stays.
        browser.PlayerAmount.AddOptions(["cinco"]);
        browser.Host();
        session.Frame();
        Assert.Equal("Sala1", session.World.Store.GetString(SavedKeys.LobbyName));
        Assert.False(session.World.Store.HasKey(SavedKeys.LobbyMaxPlayers));
        Assert.Equal(GameScenes.Lobby, session.Scene);
    }

    [Fact]
    public void The_list_fills_on_sign_in_newest_first_and_a_row_s_join_hands_over_its_lobby()
    {
        AddLobbies(3);
        session.Run(0.2);
        Assert.Equal(3, Rows);
        // The list must fill from a single query, although both the scene's start and the sign-in
        // could give cause for one.
        Assert.Equal(["QueryLobbies:first"], session.Services.Calls.Where(c => c.StartsWith("Query")));
        Assert.False(browser.queryOptions!.Order.Single().Asc);
        Assert.Equal("-1", browser.queryOptions.Filters.Single().Value);

        // The second row belongs to "lobby-1", so the join below must save that id and not the
        // first one's.
        var row = browser.ContentParent!.Children[1].GameObject.GetComponent<ServerPanelManager>()!;
        Assert.Equal("Sala1", row.ServerName!.Content);
        Assert.Equal("2/5", row.PlayerCount!.Content);
        Assert.Same(LobbyScene.Bands[0].img, row.Indicator!.Sprite);   // 0.4
        row.Join();
        Assert.Equal((int)SessionMode.JoinOnline, session.World.Store.GetInt(SavedKeys.Mode, -1));
        Assert.Equal("lobby-1", session.World.Store.GetString(SavedKeys.LobbyId));
    }

    [Fact]
    public void Scrolling_to_the_end_loads_one_further_page_at_a_time_and_stops_after_an_empty_page()
    {
        // With pages of 10, this makes one full page and a second one of 4.
        AddLobbies(14);
        session.Run(0.2);
        Assert.Equal(10, Rows);

        // Halfway down is too far from the end to load anything. The 0.05 starts the second page
        // and the call after it is ignored, which leaves two queries in all.
        browser.Continue(0.5f);
        browser.Continue(0.05f);
        browser.Continue(0f);      // a page is loading already
        session.Run(1.5);
        Assert.Equal(14, Rows);
        Assert.Equal(2, session.Services.Count("QueryLobbies"));

        // The fake services return a token even after the last lobby, so a third query goes out.
        // Its empty page ends the paging, and the scroll that follows must not send a fourth.
        browser.Continue(0f);
        session.Run(1.5);          // this page comes back empty
        browser.Continue(0f);
        session.Run(1.5);
        Assert.Equal(3, session.Services.Count("QueryLobbies"));
        Assert.Equal(14, Rows);
        Assert.False(browser.refreshing);
    }

    [Fact]
    public void A_failed_further_page_adds_nothing_and_lets_a_later_scroll_try_again()
    {
        AddLobbies(12);
        session.Run(0.2);
        session.Services.Failures["QueryLobbies"] = new Engine.OnlineServices.LobbyServiceException("busy");
        browser.Continue(0f);
        session.Run(1.5);
        // If this flag stayed set after a failure, later scrolls would be taken for a page still
        // loading and ignored.
        Assert.False(browser.refreshing);
        Assert.Equal(10, Rows);
        session.Services.Failures.Clear();
        browser.Continue(0f);
        session.Run(1.5);
        // The retry has to ask for the same page again: lobbies 10 and 11 join the ten rows
        // already there.
        Assert.Equal(12, Rows);
    }

    [Fact]
    public void Not_signed_in_refresh_leaves_the_list_as_it_was()
    {
        AddLobbies(2);
        session.Run(0.2);
        // The sign-in has to be checked before the old rows are cleared, or the list would end up
        // empty with no query to refill it.
        session.Services.IsSignedIn = false;
        browser.Refresh();
        session.Run(0.2);
        Assert.Equal(2, Rows);
    }

    [Fact]
    public void The_outdated_notice_shows_once_and_clears_its_key()
    {
        session.World.Store.SetInt(SavedKeys.OutdatedNotice, 1);
        session.Frame();
        Assert.True(browser.DesatualizadoMessage!.ActiveSelf);
        // The key is reset once the notice is up, so it does not bring the notice back later.
        Assert.Equal(0, session.World.Store.GetInt(SavedKeys.OutdatedNotice));
    }

    [Fact]
    public void Entering_the_lobby_takes_the_player_out_of_every_lobby_it_is_still_in()
    {
        session.Services.JoinedLobbies.AddRange(["old-1", "old-2"]);
        // The scene is entered again because the constructor loaded it before these lobbies were
        // added.
        session.World.Scenes.LoadNow(GameScenes.Lobby);
        session.Run(0.2);
        Assert.Equal(["RemovePlayer:old-1,player-7", "RemovePlayer:old-2,player-7"], session.Services.Calls.Where(c => c.StartsWith("Remove")));
    }

    [Theory]
    // ratio, expected band (-1: the template's sprite stays)
    [InlineData(0, 5, 0)]
    [InlineData(3, 5, 1)]
    [InlineData(5, 5, 2)]
    [InlineData(5, 10, 1)]   // on the edge of two bands: the later one wins
    [InlineData(1, 0, -1)]   // a maximum of 0 gives no finite ratio
    public void A_row_shows_the_last_band_that_holds_its_fill(int players, int max, int band)
    {
        var template = new Engine.Rendering.Texture(1, 1, "template");
        // The cast makes this a float division, so 1 / 0 gives infinity instead of throwing; no
        // band holds that and the template's sprite is returned. 5 / 10 gives 0.5, which two
        // neighbouring bands hold, and the later one is picked.
        var picked = PlayersIndicator.Pick(LobbyScene.Bands, (float)players / max, template);
        Assert.Same(band < 0 ? template : LobbyScene.Bands[band].img, picked);
    }
}
