using Moto.Engine.Network;

namespace QRVScripts;

/// <summary>Which copy of a bike simulates: the owner's, or the only one while no session runs.</summary>
internal static class BikeOwnership
{
    public static bool RidesHere(NetworkComponent component, IOwnership? seam) =>
        seam?.IsOwner ?? (component.IsSpawned ? component.IsOwner : component.NetworkManager is not { IsListening: true });
}
