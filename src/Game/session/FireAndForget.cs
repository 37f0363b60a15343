using Moto.Engine.Core;
using Moto.Engine.OnlineServices;

namespace Moto.Game.Session;

/// <summary>
/// Service calls sent without waiting, owned by the world: a service's refusal stays quiet, any other
/// fault is logged.
/// </summary>
internal static class FireAndForget
{
    public static void Send(World world, Func<Task> call) => world.RunTask(async _ =>
    {
        try { await call(); }
        catch (OnlineServiceException) { }
    });
}
