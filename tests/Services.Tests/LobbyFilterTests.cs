using Moto.Engine.OnlineServices;
using Moto.Services.Tests.Stores;

namespace Moto.Services.Tests;

/// <summary>Queries read lobbies by their size and free seats: what a filter lists, in what order, as seats change.</summary>
public sealed class LobbyFilterTests
{
    /// <summary>"Field Op Value" entries split by ';', e.g. "MaxPlayers EQ 4;AvailableSlots LT 3".</summary>
    private static List<QueryFilter> Filters(string text) =>
        text.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(f => f.Split(' ') is [var field, var op, var value] ? new QueryFilter(Enum.Parse<QueryField>(field), value, Enum.Parse<QueryOp>(op)) : throw new FormatException(f))
            .ToList();

    private static async Task<string> Names(OnlineServices viewer, string filters) =>
        string.Join(",", (await viewer.Lobbies.QueryLobbiesAsync(new QueryLobbiesOptions { Filters = Filters(filters) })).Results.Select(l => l.Name));

    /// <summary>A lobby of its own host with as many members joined.</summary>
    private static async Task<(OnlineServices Host, Lobby Lobby)> CreateAsync(ServicesFixture services, string name, int maxPlayers, int members = 0, bool isPrivate = false)
    {
        var host = await services.SignedInAsync();
        var lobby = await host.Lobbies.CreateLobbyAsync(name, maxPlayers, new CreateLobbyOptions { IsPrivate = isPrivate });
        for (var i = 0; i < members; i++) await (await services.SignedInAsync()).Lobbies.JoinLobbyByIdAsync(lobby.Id);
        services.Clock.Advance(TimeSpan.FromMilliseconds(10));
        return (host, lobby);
    }

    // Newest first: oito (8, 7 free), meia (4, 2 free), cheia (2, none free), quatro (4, 3 free), dois (2, 1 free); secreta is private.
    [Theory]
    [InMemory("AvailableSlots GT 7", ""), OnRedis("AvailableSlots GT 7", "")]
    [InMemory("MaxPlayers EQ 3", ""), OnRedis("MaxPlayers EQ 3", "")]
    [InMemory("MaxPlayers GT 2;MaxPlayers LT 4", ""), OnRedis("MaxPlayers GT 2;MaxPlayers LT 4", "")]
    [InMemory("", "oito,meia,cheia,quatro,dois"), OnRedis("", "oito,meia,cheia,quatro,dois")]
    [InMemory("AvailableSlots GT 0", "oito,meia,quatro,dois"), OnRedis("AvailableSlots GT 0", "oito,meia,quatro,dois")]
    [InMemory("AvailableSlots NE 3", "oito,meia,cheia,dois"), OnRedis("AvailableSlots NE 3", "oito,meia,cheia,dois")]
    [InMemory("MaxPlayers EQ 4", "meia,quatro"), OnRedis("MaxPlayers EQ 4", "meia,quatro")]
    [InMemory("MaxPlayers EQ 4;AvailableSlots LT 3", "meia"), OnRedis("MaxPlayers EQ 4;AvailableSlots LT 3", "meia")]
    [InMemory("MaxPlayers LE 2;AvailableSlots GE 1", "dois"), OnRedis("MaxPlayers LE 2;AvailableSlots GE 1", "dois")]
    public async Task A_filter_lists_exactly_the_public_lobbies_it_accepts_newest_first(StoreKind store, string filters, string expected)
    {
        await using var services = await ServicesFixture.StartAsync(store);
        await CreateAsync(services, "dois", 2);
        await CreateAsync(services, "quatro", 4);
        await CreateAsync(services, "cheia", 2, members: 1);
        await CreateAsync(services, "meia", 4, members: 1);
        await CreateAsync(services, "oito", 8);
        await CreateAsync(services, "secreta", 4, isPrivate: true);

        Assert.Equal(expected, await Names(await services.SignedInAsync(), filters));
    }

    [Theory]
    [InMemory(false), OnRedis(false)]
    [InMemory(true), OnRedis(true)]
    public async Task Pages_over_lobbies_of_several_sizes_list_each_once_in_order(StoreKind store, bool ascending)
    {
        await using var services = await ServicesFixture.StartAsync(store);
        var created = new List<string>();
        for (var i = 0; i < 9; i++) created.Add((await CreateAsync(services, $"sala{i}", 2 + i % 3, members: i % 2)).Lobby.Name);
        var viewer = await services.SignedInAsync();

        var options = new QueryLobbiesOptions { Count = 2, Filters = Filters("AvailableSlots GT 0"), Order = [new QueryOrder(ascending)] };
        var seen = new List<string>();
        for (var page = await viewer.Lobbies.QueryLobbiesAsync(options); page.Results.Count > 0; page = await viewer.Lobbies.QueryLobbiesAsync(options))
        {
            seen.AddRange(page.Results.Select(l => l.Name));
            options.ContinuationToken = page.ContinuationToken;
        }

        // Only sala3 (2 seats, one member) has no seat free.
        var expected = created.Where(n => n != "sala3");
        Assert.Equal(ascending ? expected : expected.Reverse(), seen);
    }

    [Theory, InMemory, OnRedis]
    public async Task A_lobby_moves_between_filters_as_seats_change_and_leaves_them_when_it_stops_beating(StoreKind store)
    {
        await using var services = await ServicesFixture.StartAsync(store);
        var (aHost, a) = await CreateAsync(services, "aa", 4);
        var (_, b) = await CreateAsync(services, "bb", 4);
        var (cHost, c) = await CreateAsync(services, "cc", 4);
        var viewer = await services.SignedInAsync();
        var member = await services.SignedInAsync();

        await member.Lobbies.JoinLobbyByIdAsync(b.Id);
        Assert.Equal("cc,aa", await Names(viewer, "AvailableSlots EQ 3"));
        Assert.Equal("bb", await Names(viewer, "AvailableSlots EQ 2"));

        await member.Lobbies.RemovePlayerAsync(b.Id, member.Authentication.PlayerId!);
        Assert.Equal("cc,bb,aa", await Names(viewer, "AvailableSlots EQ 3"));
        Assert.Equal("", await Names(viewer, "AvailableSlots EQ 2"));

        // bb's host stops beating; the member's seat in aa times out, as it never reaches the relay.
        await member.Lobbies.JoinLobbyByIdAsync(a.Id);
        Assert.Equal("aa", await Names(viewer, "AvailableSlots EQ 2"));
        var hosts = new[] { (aHost, a.Id), (cHost, c.Id) };
        async Task BeatFor(TimeSpan span)
        {
            for (var left = span; left > TimeSpan.Zero; left -= TimeSpan.FromSeconds(10))
            {
                services.Clock.Advance(TimeSpan.FromSeconds(10));
                foreach (var (host, id) in hosts) await host.Lobbies.SendHeartbeatPingAsync(id);
            }
        }
        await BeatFor(services.Settings.LobbyHiddenAfter);
        Assert.Equal("cc,aa", await Names(viewer, "AvailableSlots EQ 3"));
        Assert.Equal("", await Names(viewer, "AvailableSlots EQ 2"));

        await BeatFor(services.Settings.LobbyRemovedAfter);
        await CreateAsync(services, "dd", 4);
        Assert.Equal("dd,cc,aa", await Names(viewer, "AvailableSlots EQ 3"));
    }
}
