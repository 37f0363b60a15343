using Moto.Engine.Core;

namespace QRVScripts;

/// <summary>The world-wide services a bike reaches: rays, collision rules, the network tick.</summary>
public static class BikePlatform
{
    public static readonly WorldStatic<IRayCaster> Rays = new();
    public static readonly WorldStatic<ICollisionRules> Collisions = new();
    public static readonly WorldStatic<INetworkTick> Tick = new();
}
