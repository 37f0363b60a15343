using Moto.Engine.OnlineServices;
using Moto.Services.Tests.Stores;

namespace Moto.Services.Tests;

public sealed class LobbyTests
{
    private static QueryLobbiesOptions NewestFirst(string? token = null) => new()
    {
        Filters = [new QueryFilter(QueryField.AvailableSlots, "-1", QueryOp.GT)],
        Order = [new QueryOrder(Asc: false)],
        ContinuationToken = token,
    };

    /// <summary>Lobbies of as many hosts: a host has one lobby at a time.</summary>
    private static async Task<List<string>> CreateLobbies(ServicesFixture services, int count, int maxPlayers = 5)
    {
        var names = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var lobby = await (await services.SignedInAsync()).Lobbies.CreateLobbyAsync($"sala{i:00}", maxPlayers);
            names.Add(lobby.Name);
            services.Clock.Advance(TimeSpan.FromMilliseconds(10));
        }
        return names;
    }

    [Theory, InMemory, OnRedis]
    public async Task Pages_list_every_lobby_newest_first_once_and_an_empty_page_keeps_its_place(StoreKind store)
    {
        await using var services = await ServicesFixture.StartAsync(store);
        var created = await CreateLobbies(services, 23);
        var viewer = await services.SignedInAsync();

        var seen = new List<string>();
        var options = NewestFirst();
        var page = await viewer.Lobbies.QueryLobbiesAsync(options);
        while (page.Results.Count > 0)
        {
            Assert.True(page.Results.Count <= 10);
            seen.AddRange(page.Results.Select(l => l.Name));
            options.ContinuationToken = page.ContinuationToken;
            page = await viewer.Lobbies.QueryLobbiesAsync(options);
        }

        Assert.Equal(Enumerable.Reverse(created), seen);
        // A lobby made after the end was reached is newer than the cursor, so asking again still gives nothing.
        await (await services.SignedInAsync()).Lobbies.CreateLobbyAsync("nova", 5);
        Assert.Empty((await viewer.Lobbies.QueryLobbiesAsync(options)).Results);
        Assert.Equal("nova", (await viewer.Lobbies.QueryLobbiesAsync(NewestFirst())).Results[0].Name);
    }

    [Theory, InMemory, OnRedis]
    public async Task Filters_pick_by_available_slots_and_private_lobbies_are_never_listed(StoreKind store)
    {
        await using var services = await ServicesFixture.StartAsync(store);
        var full = await (await services.SignedInAsync()).Lobbies.CreateLobbyAsync("cheia", 2);
        await (await services.SignedInAsync()).Lobbies.JoinLobbyByIdAsync(full.Id);
        await (await services.SignedInAsync()).Lobbies.CreateLobbyAsync("livre", 4);
        await (await services.SignedInAsync()).Lobbies.CreateLobbyAsync("secreta", 4, new CreateLobbyOptions { IsPrivate = true });

        var viewer = await services.SignedInAsync();
        async Task<string[]> Names(QueryOp op, string value) =>
            (await viewer.Lobbies.QueryLobbiesAsync(new QueryLobbiesOptions { Filters = [new QueryFilter(QueryField.AvailableSlots, value, op)] }))
                .Results.Select(l => l.Name).ToArray();

        Assert.Equal(["livre", "cheia"], await Names(QueryOp.GT, "-1"));
        Assert.Equal(["livre"], await Names(QueryOp.GT, "0"));
        Assert.Equal(["cheia"], await Names(QueryOp.EQ, "0"));
    }

    // Checked before any store is read.
    [Theory]
    [InlineData(0)]
    [InlineData(101)]
    public async Task A_page_size_out_of_range_is_refused(int count)
    {
        await using var services = await ServicesFixture.StartAsync(StoreKind.Memory);
        var viewer = await services.SignedInAsync();
        var failure = await Assert.ThrowsAsync<LobbyServiceException>(() => viewer.Lobbies.QueryLobbiesAsync(new QueryLobbiesOptions { Count = count }));
        Assert.Equal(400, failure.Status);
    }

    [Theory, InMemory, OnRedis]
    public async Task Member_only_data_reaches_members_and_never_anyone_else(StoreKind store)
    {
        await using var services = await ServicesFixture.StartAsync(store);
        var host = await services.SignedInAsync();
        var options = new CreateLobbyOptions
        {
            Data =
            {
                ["START_KEY"] = new DataObject(DataVisibility.Member, "ABC123"),
                ["VERSION"] = new DataObject(DataVisibility.Public, "1.0"),
            },
        };
        var lobby = await host.Lobbies.CreateLobbyAsync("sala", 5, options);
        Assert.Equal("ABC123", lobby.Data["START_KEY"].Value);

        var outsider = await services.SignedInAsync();
        var listed = (await outsider.Lobbies.QueryLobbiesAsync()).Results.Single();
        Assert.False(listed.Data.ContainsKey("START_KEY"));
        Assert.Equal("1.0", listed.Data["VERSION"].Value);

        var joined = await outsider.Lobbies.JoinLobbyByIdAsync(lobby.Id);
        Assert.Equal("ABC123", joined.Data["START_KEY"].Value);
        Assert.Equal([host.Authentication.PlayerId!, outsider.Authentication.PlayerId!], joined.Players);
    }

    [Theory, InMemory, OnRedis]
    public async Task Joining_a_full_or_missing_lobby_fails_with_the_texts_the_game_matches(StoreKind store)
    {
        await using var services = await ServicesFixture.StartAsync(store);
        var host = await services.SignedInAsync();
        var lobby = await host.Lobbies.CreateLobbyAsync("sala", 2);
        var second = await services.SignedInAsync();
        await second.Lobbies.JoinLobbyByIdAsync(lobby.Id);
        await second.Lobbies.JoinLobbyByIdAsync(lobby.Id); // joining again keeps one seat

        var third = await services.SignedInAsync();
        var full = await Assert.ThrowsAsync<LobbyServiceException>(() => third.Lobbies.JoinLobbyByIdAsync(lobby.Id));
        Assert.Contains("lobby is full", full.Message);
        var missing = await Assert.ThrowsAsync<LobbyServiceException>(() => third.Lobbies.JoinLobbyByIdAsync("nao-existe"));
        Assert.Contains("join", missing.Message);
    }

    [Theory, InMemory, OnRedis]
    public async Task A_lobby_without_heartbeat_is_hidden_after_30_s_and_removed_later(StoreKind store)
    {
        await using var services = await ServicesFixture.StartAsync(store);
        var host = await services.SignedInAsync();
        var idle = await services.SignedInAsync();
        var kept = await host.Lobbies.CreateLobbyAsync("viva", 5);
        var dropped = await idle.Lobbies.CreateLobbyAsync("parada", 5);
        var viewer = await services.SignedInAsync();

        for (var beat = 0; beat < 3; beat++)
        {
            services.Clock.Advance(TimeSpan.FromSeconds(13));
            await host.Lobbies.SendHeartbeatPingAsync(kept.Id);
        }
        Assert.Equal(["viva"], (await viewer.Lobbies.QueryLobbiesAsync()).Results.Select(l => l.Name));
        Assert.Contains(dropped.Id, await idle.Lobbies.GetJoinedLobbiesAsync()); // hidden, not gone yet

        services.Clock.Advance(services.Settings.LobbyRemovedAfter);
        Assert.DoesNotContain(dropped.Id, await idle.Lobbies.GetJoinedLobbiesAsync());
        var failure = await Assert.ThrowsAsync<LobbyServiceException>(() => viewer.Lobbies.JoinLobbyByIdAsync(dropped.Id));
        Assert.Contains("join", failure.Message);
    }

    public enum Refused { OtherHeartbeats, OtherDeletes, MemberRemovesHost, OutsiderRemovesMember }

    [Theory]
    [InMemory(Refused.OtherHeartbeats), OnRedis(Refused.OtherHeartbeats)]
    [InMemory(Refused.OtherDeletes), OnRedis(Refused.OtherDeletes)]
    [InMemory(Refused.MemberRemovesHost), OnRedis(Refused.MemberRemovesHost)]
    [InMemory(Refused.OutsiderRemovesMember), OnRedis(Refused.OutsiderRemovesMember)]
    public async Task Only_the_host_keeps_deletes_or_removes_others(StoreKind store, Refused call)
    {
        await using var services = await ServicesFixture.StartAsync(store);
        var host = await services.SignedInAsync();
        var member = await services.SignedInAsync();
        var outsider = await services.SignedInAsync();
        var lobby = await host.Lobbies.CreateLobbyAsync("sala", 5);
        await member.Lobbies.JoinLobbyByIdAsync(lobby.Id);

        Task attempt = call switch
        {
            Refused.OtherHeartbeats => member.Lobbies.SendHeartbeatPingAsync(lobby.Id),
            Refused.OtherDeletes => member.Lobbies.DeleteLobbyAsync(lobby.Id),
            Refused.MemberRemovesHost => member.Lobbies.RemovePlayerAsync(lobby.Id, host.Authentication.PlayerId!),
            _ => outsider.Lobbies.RemovePlayerAsync(lobby.Id, member.Authentication.PlayerId!),
        };
        var failure = await Assert.ThrowsAsync<LobbyServiceException>(() => attempt);
        Assert.Equal(403, failure.Status);
        Assert.Equal(2, (await host.Lobbies.JoinLobbyByIdAsync(lobby.Id)).Players.Count);
    }

    [Theory, InMemory, OnRedis]
    public async Task Leaving_removes_a_member_and_the_host_leaving_ends_the_lobby(StoreKind store)
    {
        await using var services = await ServicesFixture.StartAsync(store);
        var host = await services.SignedInAsync();
        var member = await services.SignedInAsync();
        var lobby = await host.Lobbies.CreateLobbyAsync("sala", 5);
        await member.Lobbies.JoinLobbyByIdAsync(lobby.Id);
        Assert.Equal([lobby.Id], await member.Lobbies.GetJoinedLobbiesAsync());

        await member.Lobbies.RemovePlayerAsync(lobby.Id, member.Authentication.PlayerId!);
        Assert.Empty(await member.Lobbies.GetJoinedLobbiesAsync());

        await host.Lobbies.RemovePlayerAsync(lobby.Id, host.Authentication.PlayerId!);
        Assert.Empty((await member.Lobbies.QueryLobbiesAsync()).Results);
    }

    [Theory]
    [InlineData("a\u200B", 5, true)]
    [InlineData("abcdefghijk\u200B", 5, true)]
    [InlineData("abcdefghijkl\u200B", 5, false)]
    [InlineData("sala 1", 5, false)]
    [InlineData("Sala_1", 5, true)]
    [InlineData("café", 5, false)]
    [InlineData("sala", 1, false)]
    [InlineData("sala", 32, true)]
    [InlineData("sala", 33, false)]
    [InlineData("ab\u200B\u0000", 5, false)]
    [InlineData("ab\u200B\n", 5, false)]
    [InlineData("ab\u200B\u001B[31m", 5, false)]
    [InlineData("ab\u200B\u202Eabc", 5, false)]
    [InlineData("ab\u200B\u2066x", 5, false)]
    [InlineData("ab\u200E", 5, false)]
    public async Task The_service_enforces_the_lobby_name_and_size_rule(string name, int maxPlayers, bool accepted)
    {
        // Checked before any store is read.
        await using var services = await ServicesFixture.StartAsync(StoreKind.Memory);
        var host = await services.SignedInAsync();
        var create = () => host.Lobbies.CreateLobbyAsync(name, maxPlayers);
        if (accepted)
            Assert.Equal(name, (await create()).Name);
        else
            Assert.Equal(400, (await Assert.ThrowsAsync<LobbyServiceException>(create)).Status);
    }
}
