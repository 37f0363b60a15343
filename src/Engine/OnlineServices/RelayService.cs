namespace Moto.Engine.OnlineServices;

/// <summary>Relay allocation calls; every failure raises <see cref="RelayServiceException"/>.</summary>
public sealed class RelayService
{
    private readonly ServicesHttp http;

    internal RelayService(ServicesHttp http) => this.http = http;

    /// <summary>An allocation for <paramref name="maxConnections"/> clients; a null region lets the service choose.</summary>
    public Task<Allocation> CreateAllocationAsync(int maxConnections, string? region = null) =>
        http.CallAsync<Allocation>(ServiceCall.Relay, HttpMethod.Post, "relay/allocations", new { maxConnections, region });

    /// <summary>The join code of the host's own allocation; fails once the allocation expired.</summary>
    public async Task<string> GetJoinCodeAsync(string allocationId) =>
        (await http.CallAsync<JoinCodeReply>(ServiceCall.Relay, HttpMethod.Get, $"relay/allocations/{Uri.EscapeDataString(allocationId)}/join-code", null)).JoinCode;

    /// <summary>Joins a host's allocation; an unknown or expired code's message contains "join".</summary>
    public Task<JoinAllocation> JoinAllocationAsync(string joinCode) =>
        http.CallAsync<JoinAllocation>(ServiceCall.Relay, HttpMethod.Post, "relay/join", new { joinCode });

    private sealed record JoinCodeReply(string JoinCode);
}
