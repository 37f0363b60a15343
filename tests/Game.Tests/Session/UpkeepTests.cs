/*
 * Tests the two routines that look after a hosted game: the lobby heartbeat, which probes the
 * relay and then pings the lobby, and the watchdog, which leaves a game kept in the background too
 * long. Each test puts a HostedSessionStub in the world, starts one routine on it and steps time
 * by hand. The stub supplies the background flag and counts leaves, while the fake services count
 * calls. Start times matter, because every interval is measured from the moment the routine
 * starts.
 */
using Moto.Game.Common;
using Moto.Engine.OnlineServices;
using Moto.Game.Scenes;
using Moto.Game.Session;

namespace Moto.Game.Tests.Session;

public sealed class UpkeepTests : IDisposable
{
    /// <summary>
    /// With no scenes given, all three are empty, so no real session runs beside the routine under
    /// test.
    /// </summary>
    private readonly SessionWorld session = new();

    public UpkeepTests()
    {
        // The tests begin in the game scene, so that a later switch to the lobby can be told from
        // never having moved.
        session.World.Scenes.LoadNow(GameScenes.Game);
    }

    public void Dispose() => session.Dispose();

    [Fact]
    public void Heartbeat_probes_at_once_then_every_13_real_seconds_even_with_time_stopped()
    {
        var host = HostedSessionStub.In(session);
        // A time scale of zero stops game time. A heartbeat that waited in game seconds would
        // never send its second beat.
        session.World.Clock.TimeScale = 0f;
        host.StartRoutine(LobbyHeartbeat.Run(session.World, host, "lobby-1", LobbyHeartbeat.IntervalSeconds));
        session.Frame();
        Assert.Equal(1, session.Services.Count("Heartbeat"));

        // With the 0.02 s frame above this reaches 12.92 s, just short of the 13 s interval. The
        // next 0.3 s reaches 13.22 s and brings the second beat.
        session.Run(12.9);
        Assert.Equal(1, session.Services.Count("Heartbeat"));
        session.Run(0.3);
        Assert.Equal(2, session.Services.Count("Heartbeat"));
        // Each beat makes one probe and one ping, so the two counts stay equal while probes
        // succeed.
        Assert.Equal(2, session.Services.Count("GetJoinCode"));
        Assert.Equal(2, session.Log.Count("Here"));
    }

    [Fact]
    public void A_beat_that_finds_the_game_in_the_background_ends_the_heartbeat_for_good()
    {
        var host = HostedSessionStub.In(session);
        host.StartRoutine(LobbyHeartbeat.Run(session.World, host, "lobby-1", 13f));
        session.Run(1);
        // The first beat has gone out by now. The second falls due near 13 s, inside the
        // background stretch from 1 s to 14 s, and ends the routine. The 40 s afterwards would
        // hold about three more beats if it were still alive.
        host.IsInBackground = true;
        session.Run(13);
        host.IsInBackground = false;
        session.Run(40);

        Assert.Equal(1, session.Services.Count("Heartbeat"));
        // Ending the heartbeat is not the same as leaving: the host stays in its game.
        Assert.Equal(0, host.Leaves);
    }

    [Fact]
    public void A_failed_relay_probe_saves_the_notice_deletes_the_lobby_and_returns_to_the_lobby()
    {
        var host = HostedSessionStub.In(session);
        // The failure is set before the routine starts because the first probe goes out at once.
        session.Services.Failures["GetJoinCode"] = new RelayServiceException("allocation expired", 404);
        host.StartRoutine(LobbyHeartbeat.Run(session.World, host, "lobby-1", 13f));
        session.Run(0.2);

        Assert.Equal(SessionErrors.ConnectionLost + "allocation expired", session.World.Store.GetString(SavedKeys.Error));
        Assert.Equal(1, host.Leaves);
        Assert.Contains("DeleteLobby:lobby-1", session.Services.Calls);
        // The probe comes before the ping, so a failed probe means that no ping was sent.
        Assert.Equal(0, session.Services.Count("Heartbeat"));
        Assert.False(Engine.Core.World.Exists(host.NetworkManagerObject));
        Assert.Equal(GameScenes.Lobby, session.Scene);
        Assert.True(session.Log.Contains("allocation expired"));
        Assert.True(session.Log.Contains("Leaving"));
    }

    [Fact]
    public void The_heartbeat_waits_for_a_slow_probe_before_it_pings()
    {
        var host = HostedSessionStub.In(session);
        // The gate holds the probe unanswered until SetResult, which stands for a slow service
        // rather than a failed one.
        var gate = session.Services.Gate("GetJoinCode");
        host.StartRoutine(LobbyHeartbeat.Run(session.World, host, "lobby-1", 13f));
        session.Run(5);
        Assert.Equal(0, session.Services.Count("Heartbeat"));

        gate.SetResult();
        session.Run(0.2);
        Assert.Equal(1, session.Services.Count("Heartbeat"));
    }

    [Theory]
    // background from, back at (game seconds; null stays), left?
    [InlineData(30.0, 59.5, false)]   // no check in the first minute
    [InlineData(70.0, 75.0, false)]   // back within the grace period
    [InlineData(70.0, 125.0, false)]  // back just before the grace period ends
    [InlineData(70.0, null, true)]    // still away after the grace period
    [InlineData(0.0, null, true)]     // away from the start: found at the first check
    public void Watchdog_leaves_only_a_game_still_in_the_background_after_the_grace_period(double awayAt, double? backAt, bool leaves)
    {
        var host = HostedSessionStub.In(session);
        host.StartRoutine(BackgroundWatchdog.Run(session.World, host));
        var frame = 0.05;
        // The grace period is 60 s, so an absence that starts at 70 s cannot run out before 130 s.
        // The loop goes on to 140 s to see it end.
        for (var t = 0.0; t < 140; t += frame)
        {
            // A null backAt makes the pattern fail to match, so the host stays away once it has
            // gone. With 70 and 75 it is away from 70 s up to, but not including, 75 s.
            host.IsInBackground = t >= awayAt && (backAt is not { } back || t < back);
            session.World.Step(frame);
        }
        Assert.Equal(leaves, host.Leaves > 0);
        Assert.Equal(leaves ? GameScenes.Lobby : GameScenes.Game, session.Scene);
        // The lobby tells a host that left this way why.
        Assert.Equal(leaves ? SessionErrors.LeftInBackground : "", session.World.Store.GetString(SavedKeys.Error, ""));
    }

    [Fact]
    public void Watchdog_makes_no_check_in_its_first_minute_of_game_time()
    {
        var host = HostedSessionStub.In(session);
        host.IsInBackground = true;
        host.StartRoutine(BackgroundWatchdog.Run(session.World, host));
        // The times add up to 59.9 s with no check, 60.1 s with the wait begun, 119.1 s still in
        // the game and 120.6 s gone. That is one minute before the first check and one minute of
        // grace.
        session.Run(59.9);
        Assert.Equal(0, session.Log.Count("Waiting for"));
        session.Run(0.2);
        Assert.Equal(1, session.Log.Count("Waiting for 60 seconds;"));
        session.Run(59);
        Assert.Equal(0, host.Leaves);
        session.Run(1.5);
        Assert.Equal(1, host.Leaves);
    }
}
