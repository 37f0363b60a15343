using System.Collections;
using Moto.Engine.Core;
using Moto.Engine.Routines;
using Moto.Game.Common;

namespace Moto.Game.Session;

/// <summary>
/// Ends a hosted session that stays in the background: after a first minute it checks about every
/// frame, and a game still in the background a grace period after it was found there leaves.
/// Runs as long as its component; leaving does not stop it.
/// </summary>
public static class BackgroundWatchdog
{
    public const float FirstWaitSeconds = 60f;
    public const float GraceSeconds = 60f;
    public const float CheckSeconds = 0.001f;

    /// <summary>The routine; every wait is in game time.</summary>
    public static IEnumerator Run(World world, IHostedSession session)
    {
        yield return new WaitSeconds(FirstWaitSeconds);
        var check = new WaitSeconds(CheckSeconds);
        var grace = new WaitSeconds(GraceSeconds);
        while (true)
        {
            if (session.IsInBackground)
            {
                world.Log.Info($"Waiting for {GraceSeconds:0} seconds;");
                yield return grace;
                if (session.IsInBackground)
                {
                    world.Log.Info("Leaving");
                    // The lobby tells the player why the session ended.
                    world.Store.SetString(SavedKeys.Error, SessionErrors.LeftInBackground);
                    session.LeaveWithoutWaiting();
                }
            }
            yield return check;
        }
    }
}
