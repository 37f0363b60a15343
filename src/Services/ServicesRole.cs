namespace Moto.Services;

/// <summary>What one process of the services runs; several processes on one shared store make one service.</summary>
public enum ServicesRole
{
    /// <summary>The HTTP API and a relay server (the embedded services, a single machine).</summary>
    All,

    /// <summary>Only the HTTP API; allocations go to the relay servers registered in the store.</summary>
    Api,

    /// <summary>Only a relay server (and the health answer).</summary>
    Relay,
}
