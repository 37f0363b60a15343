/*
 * Drives a real game scene against in-memory online services to check how hosting and joining
 * start, fail and end. Each test prepares the fake services and the saved keys, loads the scene
 * through Start, and then reads back the saved error, the active scene and the list of recorded
 * calls. The order matters: faults, lobbies and the lobby id have to be in place before Start,
 * because the session runs through its steps during the few frames stepped there. SessionWorld
 * holds the world, services and log that a test shares with the code it runs.
 */
using Moto.Engine.OnlineServices;
using Moto.Engine.Scenes;
using Moto.Game.Common;
using Moto.Game.Scenes;
using Moto.Game.Session;

namespace Moto.Game.Tests.Session;

public sealed class SessionStartFailureTests : IDisposable
{
    /// <summary>
    /// The game scene is the real one here. SessionWorld fills the start-up and lobby slots with
    /// empty scenes, so a return to the lobby shows purely as a change of the active scene index.
    /// </summary>
    private readonly SessionWorld session = new(new SceneDefinition(GameScenes.Game, GameScenes.GameName, GameScene.Build));

    public void Dispose() => session.Dispose();

    /// <summary>
    /// The mode goes into the store before the scene loads, since the store is how these tests tell
    /// the scene what to do. Running 0.2 s at the default 0.05 s a frame gives four frames, in
    /// which awaited results resume one after another.
    /// </summary>
    private void Start(SessionMode mode)
    {
        session.World.Store.SetInt(SavedKeys.Mode, (int)mode);
        session.World.Scenes.LoadNow(GameScenes.Game);
        session.Run(0.2);
    }

    [Theory]
    // failing operation, mode, the notice, the message, calls that must not happen, a fault of ours rather than a service's
    [InlineData("SignIn", SessionMode.HostOnline, SessionErrors.HostCouldNotConnect, "sign-in refused", "CreateAllocation")]
    [InlineData("CreateAllocation", SessionMode.HostOnline, SessionErrors.HostCouldNotConnect, "no relay capacity", "CreateLobby")]
    [InlineData("GetJoinCode", SessionMode.HostOnline, SessionErrors.HostCouldNotConnect, "allocation expired", "CreateLobby")]
    [InlineData("CreateLobby", SessionMode.HostOnline, SessionErrors.HostCouldNotConnect, "lobby name refused", "Heartbeat")]
    [InlineData("JoinLobby", SessionMode.JoinOnline, SessionErrors.ClientCouldNotConnect, "failed to join lobby", "JoinAllocation")]
    [InlineData("JoinAllocation", SessionMode.JoinOnline, SessionErrors.ClientCouldNotConnect, "join code expired", "Heartbeat")]
    [InlineData("CreateLobby", SessionMode.HostOnline, SessionErrors.HostCouldNotConnect, "a fault of ours", "Heartbeat", true)]
    [InlineData("JoinLobby", SessionMode.JoinOnline, SessionErrors.ClientCouldNotConnect, "a fault of ours", "JoinAllocation", true)]
    public void A_failing_step_saves_its_notice_and_message_and_returns_to_the_lobby(
        string operation, SessionMode mode, string notice, string message, string notCalled, bool ourFault = false)
    {
        // Arms are tried from the top, so the ourFault arm must stay first. With "CreateLobby" and
        // ourFault true the result is an InvalidOperationException; placed lower, the row would
        // get a LobbyServiceException and test a service failure again.
        session.Services.Failures[operation] = operation switch
        {
            _ when ourFault => new InvalidOperationException(message),
            "SignIn" => new AuthenticationServiceException(message),
            "CreateAllocation" or "GetJoinCode" or "JoinAllocation" => new RelayServiceException(message),
            _ => new LobbyServiceException(message),
        };
        // The lobby carries a join code so that the "JoinAllocation" row gets past joining the
        // lobby and fails at the relay step. Hosting rows make their own lobby and don't need this
        // one.
        session.Services.Lobbies.Add(FakeSessionServices.MakeLobby("lobby-9", "Sala", 5, 1,
            new Dictionary<string, DataObject> { [SessionRelay.JoinCodeKey] = new(DataVisibility.Member, "CODE") }));
        session.World.Store.SetString(SavedKeys.LobbyId, "lobby-9");
        Start(mode);

        // The notice and the exception's message are stored as one string with nothing between
        // them, so the comparison is exact.
        Assert.Equal(notice + message, session.World.Store.GetString(SavedKeys.Error));
        Assert.Equal(GameScenes.Lobby, session.Scene);
        // The named call belongs to a later step than the failing one. A count of zero shows that
        // the start stopped at the fault and did not carry on with a half-made session.
        Assert.Equal(0, session.Services.Count(notCalled));
        // A fault of ours is logged with its trace, named after the session.
        Assert.Equal(ourFault, session.Log.Entries.Any(e => e.Message.StartsWith("SessionRelay on '") && e.Message.Contains(message)));
    }

    [Fact]
    public void A_joined_lobby_without_a_join_code_ends_the_join_instead_of_waiting_on_the_loading_screen()
    {
        session.Services.IsSignedIn = true;
        // No data dictionary is passed, so joining the lobby succeeds but there is no join code to
        // hand to the relay.
        session.Services.Lobbies.Add(FakeSessionServices.MakeLobby("lobby-9", "Sala", 5, 1));
        session.World.Store.SetString(SavedKeys.LobbyId, "lobby-9");
        Start(SessionMode.JoinOnline);

        // Just the notice is pinned here; the text that follows it is left free.
        Assert.StartsWith(SessionErrors.ClientCouldNotConnect, session.World.Store.GetString(SavedKeys.Error));
        Assert.Equal(GameScenes.Lobby, session.Scene);
        Assert.Equal(0, session.Services.Count("JoinAllocation"));
    }

    [Fact]
    public void A_signed_in_host_with_nothing_saved_makes_a_public_lobby_for_five_under_the_fallback_name()
    {
        session.Services.IsSignedIn = true;
        session.Services.PlayerId = FakeSessionServices.HostPlayer;
        Start(SessionMode.HostOnline);

        // The whole list is compared, so order and repeats count. The second GetJoinCode is the
        // heartbeat's probe, which comes before its ping. There is no sign-in call because the
        // player is already signed in.
        Assert.Equal(
            ["CreateAllocation:5", $"GetJoinCode:{FakeSessionServices.AllocationId}", "CreateLobby:Error.Name.null,5,public", "GetJoinCode:" + FakeSessionServices.AllocationId, "Heartbeat:lobby-1"],
            session.Services.Calls);
        var data = session.Services.Lobbies.Single().Data;
        // The join code is visible to members of the lobby, while the version entry checked next
        // is public and can be read before joining.
        Assert.Equal(new DataObject(DataVisibility.Member, "JOINCODE"), data[SessionRelay.JoinCodeKey]);
        Assert.Equal(DataVisibility.Public, data[SessionRelay.VersionKey].Visibility);
        Assert.Equal(GameScenes.Game, session.Scene);
    }

    [Fact]
    public void Leaving_the_hosted_game_deletes_the_lobby_and_returns_to_the_lobby()
    {
        session.Services.IsSignedIn = true;
        Start(SessionMode.HostOnline);
        // Destroying the relay object is what makes the host leave. The deletion and the scene
        // change then need the frames run below.
        session.World.FindObjectOfType<SessionRelay>()!.DestroyThis();
        session.Run(0.2);

        Assert.Contains("DeleteLobby:lobby-1", session.Services.Calls);
        Assert.Equal(GameScenes.Lobby, session.Scene);
        // Contains would also pass with two deletions, so the count checks that leaving deletes
        // the lobby once.
        Assert.Equal(1, session.Services.Count("DeleteLobby"));
    }
}
