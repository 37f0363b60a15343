using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using Moto.Engine.OnlineServices;
using Moto.Services.Tests.Stores;

namespace Moto.Services.Tests;

/// <summary>Identities are free, so what one player or one network may hold is bounded.</summary>
public sealed class QuotaTests
{
    [Theory, InMemory, OnRedis]
    public async Task A_host_has_one_lobby_and_one_allocation_at_a_time(StoreKind store)
    {
        await using var rig = await RelayRig.StartAsync(store);
        var host = await rig.Services.SignedInAsync();
        await host.Lobbies.CreateLobbyAsync("primeira", 4);
        await host.Lobbies.CreateLobbyAsync("segunda", 4);
        var first = await host.Relay.CreateAllocationAsync(4);
        var second = await host.Relay.CreateAllocationAsync(4);

        var viewer = await rig.Services.SignedInAsync();
        Assert.Equal(["segunda"], (await viewer.Lobbies.QueryLobbiesAsync()).Results.Select(l => l.Name));
        Assert.Equal(404, (await Assert.ThrowsAsync<RelayServiceException>(() => host.Relay.GetJoinCodeAsync(first.AllocationId))).Status);
        await host.Relay.GetJoinCodeAsync(second.AllocationId);
    }

    [Theory, InMemory, OnRedis]
    public async Task A_new_allocation_ends_the_host_s_connected_one(StoreKind store)
    {
        await using var rig = await RelayRig.StartAsync(store);
        var (host, client, _) = await rig.SessionAsync();
        await rig.LastOwner!.Relay.CreateAllocationAsync(4);
        rig.Until(() => host.Events.Contains("closed host left") && client.Events.Contains("closed host left"));
    }

    public enum Holding { Lobbies, Allocations }

    [Theory]
    [InMemory(Holding.Lobbies), OnRedis(Holding.Lobbies)]
    [InMemory(Holding.Allocations), OnRedis(Holding.Allocations)]
    public async Task One_network_fills_only_its_share_and_another_network_still_gets_in(StoreKind store, Holding what)
    {
        await using var rig = await RelayRig.StartAsync(store);
        rig.Services.Settings.MaxLobbiesPerRange = 3;
        rig.Services.Settings.MaxAllocationsPerRange = 3;
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++) statuses.Add(await HoldAsync(rig.Services.Host, what, IPAddress.Loopback));
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.ServiceUnavailable, HttpStatusCode.ServiceUnavailable], statuses);
        Assert.Equal(HttpStatusCode.OK, await HoldAsync(rig.Services.Host, what, IPAddress.Parse("127.0.9.1")));
    }

    /// <summary>A fresh player from the given loopback address asks the instance for a lobby or an allocation.</summary>
    internal static async Task<HttpStatusCode> HoldAsync(ServicesHost host, Holding what, IPAddress from)
    {
        using var http = From(host, from);
        using var signIn = await http.PostAsJsonAsync("auth/anonymous", new { credential = OnlineServices.NewCredential() });
        var token = (await signIn.Content.ReadFromJsonAsync<TokenReply>())!.Token;
        using var request = new HttpRequestMessage(HttpMethod.Post, what == Holding.Lobbies ? "lobbies" : "relay/allocations")
        {
            Content = what == Holding.Lobbies ? JsonContent.Create(new { name = "sala", maxPlayers = 4 }) : JsonContent.Create(new { maxConnections = 4 }),
            Headers = { Authorization = new("Bearer", token) },
        };
        using var response = await http.SendAsync(request);
        return response.StatusCode;
    }

    /// <summary>An HTTP client whose connections leave from another loopback address (all of 127/8 is this machine).</summary>
    internal static HttpClient From(ServicesHost host, IPAddress local)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, token) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                socket.Bind(new IPEndPoint(local, 0));
                await socket.ConnectAsync(context.DnsEndPoint, token);
                return new NetworkStream(socket, ownsSocket: true);
            },
        };
        return new HttpClient(handler) { BaseAddress = host.Address };
    }

    [Theory, InMemory, OnRedis]
    public async Task A_member_that_never_reaches_the_relay_loses_its_seat_and_one_that_leaves_it_frees_it(StoreKind store)
    {
        await using var rig = await RelayRig.StartAsync(store);
        var owner = await rig.Services.SignedInAsync();
        var allocation = await owner.Relay.CreateAllocationAsync(4);
        var code = await owner.Relay.GetJoinCodeAsync(allocation.AllocationId);
        var host = rig.Open(new RelayServerData(allocation, "dtls"));
        rig.Until(() => host.Client.IsConnected);
        var lobby = await owner.Lobbies.CreateLobbyAsync("sala", 3);

        var puppet = await rig.Services.SignedInAsync();
        await puppet.Lobbies.JoinLobbyByIdAsync(lobby.Id);
        var player = await rig.Services.SignedInAsync();
        await player.Lobbies.JoinLobbyByIdAsync(lobby.Id);
        var riding = rig.Open(new RelayServerData(await player.Relay.JoinAllocationAsync(code), "dtls"));
        rig.Until(() => riding.Client.IsConnected && host.Events.Contains("joined 1"));
        Assert.Equal(0, (await owner.Lobbies.JoinLobbyByIdAsync(lobby.Id)).AvailableSlots);

        rig.Services.Clock.Advance(rig.Services.Settings.LobbySeatTimeout);
        var after = await owner.Lobbies.JoinLobbyByIdAsync(lobby.Id);
        Assert.Equal([owner.Authentication.PlayerId!, player.Authentication.PlayerId!], after.Players);

        riding.Client.Dispose();
        rig.Until(() => host.Events.Contains("left 1"));
        Assert.Equal([owner.Authentication.PlayerId!], (await owner.Lobbies.JoinLobbyByIdAsync(lobby.Id)).Players);
    }

    private sealed record TokenReply(string Token);
}
