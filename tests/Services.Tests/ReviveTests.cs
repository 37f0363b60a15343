/*
 * Tests what the game client does when the services it talks to are gone: it calls its revive
 * callback, and carries on or fails according to the answer. FreePort picks the port in advance,
 * so that a service can be restarted at an address the client already holds.
 */
using System.Net;
using System.Net.Sockets;
using Moto.Engine.OnlineServices;

namespace Moto.Services.Tests;

public class ReviveTests
{
    /// <summary>
    /// Binding to port 0 lets the system choose; the listener stops so that the service can bind
    /// the number itself.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static Task<ServicesHost> Start(int port) =>
        ServicesHost.StartAsync(new ServicesSettings { HttpPort = port, RelayPort = 0 }, quiet: true);

    [Fact]
    public async Task When_the_game_running_the_services_quits_the_next_call_brings_them_back_on_the_same_address()
    {
        var port = FreePort();
        var first = await Start(port);
        ServicesHost? second = null;
        var revived = 0;
        // Returns only once the second host is listening, because the client repeats its call
        // after a true answer.
        using var client = new OnlineServices(first.Address, OnlineServices.NewCredential(), revive: async () =>
        {
            revived++;
            second = await Start(port);
            return true;
        });
        await client.Authentication.SignInAnonymouslyAsync();
        // Stopped after sign-in, so the lobby call is the first to find nobody there.
        await first.DisposeAsync();

        var lobby = await client.Lobbies.CreateLobbyAsync("Sala1", 4, new CreateLobbyOptions());

        Assert.Equal(1, revived);
        Assert.Equal("Sala1", lobby.Name);
        await second!.DisposeAsync();
    }

    [Fact]
    public async Task Without_a_way_back_an_unreachable_service_fails_by_kind()
    {
        var port = FreePort();
        using var client = new OnlineServices(new Uri($"http://127.0.0.1:{port}/"), OnlineServices.NewCredential(), revive: () => Task.FromResult(false));
        var failure = await Assert.ThrowsAsync<AuthenticationServiceException>(() => client.Authentication.SignInAnonymouslyAsync());
        // Status 0 means that no HTTP answer came at all; the exception type tells which service
        // was called.
        Assert.Equal(0, failure.Status);
    }
}
