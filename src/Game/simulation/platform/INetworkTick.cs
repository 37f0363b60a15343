namespace QRVScripts;

/// <summary>The networking layer's tick, raised on the main loop at the network rate.</summary>
public interface INetworkTick
{
    event Action Tick;
}
