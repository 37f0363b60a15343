using Moto.Game.Common;
using System.Collections;
using Moto.Engine.Core;
using Moto.Engine.Routines;

namespace Moto.Game.Session;

/// <summary>
/// The host's lobby upkeep: every beat probes the relay allocation and pings the lobby so it stays
/// listed. A failed probe ends the session with a notice; a beat that finds the game in the
/// background ends the beats for good.
/// </summary>
public static class LobbyHeartbeat
{
    public const float IntervalSeconds = 13f;

    /// <summary>The routine; the pause between beats is in real time.</summary>
    public static IEnumerator Run(World world, IHostedSession session, string lobbyId, float waitTimeSeconds)
    {
        var services = SessionServices.Of(world);
        var pause = new WaitRealSeconds(waitTimeSeconds);
        while (!session.IsInBackground)
        {
            var probe = Probe(services, session.AllocationId);
            yield return new WaitForTask(probe);
            if (!probe.IsCompletedSuccessfully)
            {
                var message = probe.Exception?.InnerException?.Message ?? "relay probe cancelled";
                world.Log.Info(message);
                world.Store.SetString(SavedKeys.Error, SessionErrors.ConnectionLost + message);
                world.Log.Info("Leaving");
                session.LeaveWithoutWaiting();
                yield break;
            }
            world.Log.Info("Here");
            FireAndForget.Send(world, () => services.SendHeartbeatPingAsync(lobbyId));
            yield return pause;
        }
    }

    private static Task Probe(ISessionServices services, string? allocationId) =>
        allocationId is null
            ? Task.FromException(new InvalidOperationException("no relay allocation"))
            : services.GetJoinCodeAsync(allocationId);
}
