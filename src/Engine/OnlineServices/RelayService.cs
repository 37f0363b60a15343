using Moto.Contracts.Relay;

namespace Moto.Engine.OnlineServices;

/// <summary>Relay allocation calls; every failure raises <see cref="RelayServiceException"/>.</summary>
public sealed class RelayService
{
    private readonly ServicesHttp http;

    internal RelayService(ServicesHttp http) => this.http = http;

    /// <summary>An allocation for <paramref name="maxConnections"/> clients; a null region lets the service choose.</summary>
    public async Task<Allocation> CreateAllocationAsync(int maxConnections, string? region = null) =>
        WireRecords.Allocation(await http.CallAsync<AllocationView>(ServiceCall.Relay, HttpMethod.Post, "relay/allocations", new CreateAllocationRequest(maxConnections, region)));

    /// <summary>The join code of the host's own allocation; fails once the allocation expired.</summary>
    public async Task<string> GetJoinCodeAsync(string allocationId) =>
        (await http.CallAsync<JoinCodeView>(ServiceCall.Relay, HttpMethod.Get, $"relay/allocations/{Uri.EscapeDataString(allocationId)}/join-code", null)).JoinCode;

    /// <summary>Joins a host's allocation; an unknown or expired code's message contains "join".</summary>
    public async Task<JoinAllocation> JoinAllocationAsync(string joinCode) =>
        WireRecords.JoinAllocation(await http.CallAsync<AllocationView>(ServiceCall.Relay, HttpMethod.Post, "relay/join", new JoinAllocationRequest(joinCode)));
}
