using System.Diagnostics;
using System.Threading.RateLimiting;
using Moto.Services.Http;
using Moto.Services.Store;

namespace Moto.Services.Tests;

/// <summary>Budgets in the shared store, spent in batches and a few tokens at a time, never hand a caller more than its bucket.</summary>
public sealed class StoreBudgetTests
{
    /// <summary>Two instances on the test store, as the services hold them.</summary>
    private static (RedisState[] Connections, StoreBudgets[] Budgets) TwoInstances()
    {
        var settings = new ServicesSettings();
        ServicesFixture.OnTestRedis(settings);
        RedisState[] connections = [new RedisState(settings), new RedisState(settings)];
        return (connections, connections.Select(c => new StoreBudgets(c)).ToArray());
    }

    [RedisFact]
    public async Task Concurrent_spends_over_two_instances_grant_each_caller_its_burst_and_no_more()
    {
        var (connections, instances) = TwoInstances();
        using var first = connections[0];
        using var second = connections[1];

        // One a second refills: what is granted is the burst and what refilled meanwhile, never what was asked.
        var clock = Stopwatch.StartNew();
        var greedy = Enumerable.Range(0, 300).Select(i => instances[i % 2].SpendAsync("greedy", 1, 40, want: 1 + i % 3)).ToList();
        var modest = Enumerable.Range(0, 6).Select(i => instances[i % 2].SpendAsync("modest", 1, 10, want: 1)).ToList();
        var greedyGranted = await Task.WhenAll(greedy);
        var modestGranted = (await Task.WhenAll(modest)).Sum();
        var refilled = (int)Math.Ceiling(clock.Elapsed.TotalSeconds);

        Assert.InRange(greedyGranted.Sum(), 40, 40 + refilled);
        Assert.All(greedyGranted.Select((granted, i) => (granted, want: 1 + i % 3)), s => Assert.InRange(s.granted, 0, s.want));
        Assert.Equal(6, modestGranted); // budgets are per caller: the greedy one never spends the modest one's
    }

    [RedisFact]
    public async Task A_caller_taking_tokens_ahead_on_two_instances_still_gets_no_more_than_its_budget()
    {
        var (connections, instances) = TwoInstances();
        using var first = connections[0];
        using var second = connections[1];
        const int perSecond = 20, burst = 40;
        // Each call to the store takes a quarter second of the rate: five tokens, four held on the instance.
        RateLimiter[] buckets = [.. instances.Select(b => new StoreTokenBucket(b, "player", perSecond, burst))];

        var clock = Stopwatch.StartNew();
        var accepted = 0;
        for (var i = 0; i < 200; i++)
        {
            var bucket = buckets[i % 2];
            using var lease = bucket.AttemptAcquire() is { IsAcquired: true } held ? held : await bucket.AcquireAsync();
            if (lease.IsAcquired) accepted++;
        }
        var refilled = (int)Math.Ceiling(clock.Elapsed.TotalSeconds * perSecond);

        // At most four tokens per instance may sit unused at the end; never a token beyond the bucket.
        Assert.InRange(accepted, burst - 2 * 4, burst + refilled);
    }
}
