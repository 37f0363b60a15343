using LiteNetLib;
using Moto.Engine.OnlineServices;

namespace Moto.Services.Tests;

public sealed class RelayTests : IAsyncLifetime
{
    private readonly ServicesFixture services = new();
    private readonly List<RelayClient> connections = [];

    public Task InitializeAsync() => services.InitializeAsync();

    public async Task DisposeAsync()
    {
        foreach (var c in connections) c.Dispose();
        await services.DisposeAsync();
    }

    /// <summary>A relay connection with a log of what it saw.</summary>
    private sealed class Probe
    {
        public required RelayClient Client;
        public readonly List<string> Events = [];
    }

    private Probe Open(RelayServerData data)
    {
        var probe = new Probe { Client = new RelayClient(data) };
        probe.Client.Connected += () => probe.Events.Add("connected");
        probe.Client.PeerConnected += p => probe.Events.Add($"joined {p}");
        probe.Client.PeerDisconnected += p => probe.Events.Add($"left {p}");
        probe.Client.Disconnected += reason => probe.Events.Add("closed " + reason);
        probe.Client.Received += (peer, payload, _) => probe.Events.Add($"from {peer}: {System.Text.Encoding.UTF8.GetString(payload)}");
        connections.Add(probe.Client);
        probe.Client.Connect();
        return probe;
    }

    private void Until(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "relay did not answer in time");
            foreach (var c in connections) c.Poll();
            Thread.Sleep(2);
        }
    }

    private async Task<(OnlineServices Host, Allocation Allocation, string Code)> HostAsync(int maxConnections)
    {
        var host = await services.SignedInAsync();
        var allocation = await host.Relay.CreateAllocationAsync(maxConnections);
        return (host, allocation, await host.Relay.GetJoinCodeAsync(allocation.AllocationId));
    }

    private async Task<RelayServerData> JoinAsync(string code) =>
        new(await (await services.SignedInAsync()).Relay.JoinAllocationAsync(code), "dtls");

    [Fact]
    public async Task Datagrams_travel_both_ways_and_the_host_learns_who_joins_and_leaves()
    {
        var (_, allocation, code) = await HostAsync(2);
        var host = Open(new RelayServerData(allocation, "dtls"));
        Until(() => host.Client.IsConnected);
        var client = Open(await JoinAsync(code));
        Until(() => host.Events.Contains("joined 1"));

        client.Client.Send(99, "oi host"u8, DeliveryMethod.ReliableOrdered);
        Until(() => host.Events.Contains("from 1: oi host"));
        host.Client.Send(1, "oi cliente"u8, DeliveryMethod.ReliableOrdered);
        Until(() => client.Events.Contains("from 0: oi cliente"));

        client.Client.Dispose();
        Until(() => host.Events.Contains("left 1"));
    }

    [Fact]
    public async Task A_wrong_key_is_refused()
    {
        var (_, allocation, _) = await HostAsync(2);
        var forged = allocation with { Key = Convert.ToBase64String(new byte[32]) };
        var probe = Open(new RelayServerData(forged, "dtls"));
        Until(() => probe.Events.Any(e => e.StartsWith("closed", StringComparison.Ordinal)));
        Assert.Equal(["closed unknown allocation or wrong key"], probe.Events);
    }

    [Fact]
    public async Task The_host_leaving_drops_its_clients_and_its_join_code()
    {
        var (owner, allocation, code) = await HostAsync(2);
        var host = Open(new RelayServerData(allocation, "dtls"));
        Until(() => host.Client.IsConnected);
        var client = Open(await JoinAsync(code));
        Until(() => host.Events.Contains("joined 1"));

        host.Client.Dispose();
        Until(() => client.Events.Contains("closed host left"));
        var late = await services.SignedInAsync();
        Assert.Contains("join", (await Assert.ThrowsAsync<RelayServiceException>(() => late.Relay.JoinAllocationAsync(code))).Message);
        await Assert.ThrowsAsync<RelayServiceException>(() => owner.Relay.GetJoinCodeAsync(allocation.AllocationId));
    }

    [Fact]
    public async Task Connections_past_the_allocation_size_are_refused()
    {
        var (_, allocation, code) = await HostAsync(1);
        var host = Open(new RelayServerData(allocation, "dtls"));
        Until(() => host.Client.IsConnected);
        var first = Open(await JoinAsync(code));
        Until(() => first.Client.IsConnected);
        var second = Open(await JoinAsync(code));
        Until(() => second.Events.Count > 0);
        Assert.Equal(["closed allocation is full"], second.Events);
    }

    [Fact]
    public async Task An_allocation_whose_host_never_connects_expires_with_its_code()
    {
        var (owner, allocation, code) = await HostAsync(2);
        services.Clock.Advance(services.Settings.AllocationConnectTimeout);
        var joiner = await services.SignedInAsync();
        Assert.Contains("join", (await Assert.ThrowsAsync<RelayServiceException>(() => joiner.Relay.JoinAllocationAsync(code))).Message);
        Assert.Equal(404, (await Assert.ThrowsAsync<RelayServiceException>(() => owner.Relay.GetJoinCodeAsync(allocation.AllocationId))).Status);
    }

    [Fact]
    public async Task Only_the_host_gets_the_join_code()
    {
        var (_, allocation, _) = await HostAsync(2);
        var other = await services.SignedInAsync();
        Assert.Equal(403, (await Assert.ThrowsAsync<RelayServiceException>(() => other.Relay.GetJoinCodeAsync(allocation.AllocationId))).Status);
    }

    [Theory]
    [InlineData("dtls", true)]
    [InlineData("udp", true)]
    [InlineData("wss", false)]
    public void Relay_data_accepts_the_connection_types_the_relay_speaks(string type, bool accepted)
    {
        var allocation = new Allocation(Guid.NewGuid().ToString("N"), Convert.ToBase64String(new byte[32]), "127.0.0.1", 1, "local");
        var build = () => new RelayServerData(allocation, type);
        if (accepted) Assert.Equal(type, build().ConnectionType);
        else Assert.Throws<ArgumentException>(build);
    }
}
