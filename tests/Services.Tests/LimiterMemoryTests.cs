using System.Net.Http.Headers;
using Xunit.Abstractions;
using Moto.Services.Auth;
using Microsoft.Extensions.DependencyInjection;

namespace Moto.Services.Tests;

[CollectionDefinition(nameof(LimiterMemoryTests), DisableParallelization = true)]
public sealed class AloneCollection;

/// <summary>Measures the whole process's memory, so it runs with no other test beside it.</summary>
[Collection(nameof(LimiterMemoryTests))]
public sealed class LimiterMemoryTests(ITestOutputHelper output)
{
    private const int Callers = 20_000;

    [Fact]
    public async Task After_many_distinct_callers_go_idle_the_limiter_s_memory_returns()
    {
        await using var host = await ServicesHost.StartAsync(new ServicesSettings { HttpPort = 0, RelayPort = 0 }, quiet: true);
        var tokens = host.Services.GetRequiredService<TokenService>();
        using var http = new HttpClient { BaseAddress = host.Address };
        var credentials = Enumerable.Range(0, Callers).Select(i => $"caller-{i:D10}-memory").ToArray();
        var signedIn = credentials.Select(c => tokens.SignIn(c).Token).ToArray();

        async Task Call(string token)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, "lobbies/joined");
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var response = await http.SendAsync(request);
            response.EnsureSuccessStatusCode();
        }

        for (var i = 0; i < 200; i++) await Call(tokens.SignIn($"warm-up-{i:D10}-caller").Token);
        await Task.Delay(TimeSpan.FromSeconds(12)); // the warm-up callers' buckets go too
        var baseline = await SettledMemory();

        await Parallel.ForEachAsync(signedIn, new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (token, _) => await Call(token));
        var busy = GC.GetTotalMemory(forceFullCollection: true);

        // A bucket that sits full for 10 s is dropped; give it the refill, the idle time and a sweep. What stays is the
        // partition table's capacity, which follows the most callers at once, not every caller ever seen.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        long idle;
        do
        {
            await Task.Delay(TimeSpan.FromSeconds(1));
            idle = GC.GetTotalMemory(forceFullCollection: true);
        } while (idle - baseline > (busy - baseline) / 2 && DateTime.UtcNow < deadline);

        output.WriteLine($"limiter memory: baseline {baseline} B, {Callers} callers {busy} B, idle {idle} B");
        Assert.True(busy - baseline > Callers * 100L, $"the buckets should have cost memory: {busy - baseline} bytes");
        Assert.True(idle - baseline <= (busy - baseline) / 2,
            $"memory stayed: baseline {baseline}, with {Callers} callers {busy}, idle {idle}");
    }

    /// <summary>The tests that ran before this one leave objects that timers release a while later; a baseline taken
    /// among them counts memory that goes away during the measurement. Wait until the live size holds still.</summary>
    private static async Task<long> SettledMemory()
    {
        const long still = 256 * 1024;
        var deadline = DateTime.UtcNow.AddSeconds(45);
        var last = GC.GetTotalMemory(forceFullCollection: true);
        for (var steady = 0; steady < 3 && DateTime.UtcNow < deadline;)
        {
            await Task.Delay(TimeSpan.FromSeconds(1));
            var now = GC.GetTotalMemory(forceFullCollection: true);
            steady = Math.Abs(now - last) < still ? steady + 1 : 0;
            last = now;
        }
        return last;
    }
}
