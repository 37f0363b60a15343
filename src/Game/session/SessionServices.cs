using Moto.Engine.Core;
using Moto.Engine.OnlineServices;

namespace Moto.Game.Session;

/// <summary>
/// Where a world finds its online services. The application sets them at start-up; a world left
/// without them behaves as with the services off: every call fails at once, none leaves the process.
/// </summary>
public static class SessionServices
{
    private static readonly object Key = new();

    public static ISessionServices Of(World world)
    {
        if (world.Globals.Get<ISessionServices>(Key) is { } services) return services;
        var off = new LiveSessionServices(new OnlineServices(null, OnlineServices.NewCredential()));
        world.Globals.Set(Key, off);
        return off;
    }

    public static void Use(World world, ISessionServices services) => world.Globals.Set(Key, services);
}
