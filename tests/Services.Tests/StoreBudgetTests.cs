using Moto.Services.Http;
using Moto.Services.Store;

namespace Moto.Services.Tests;

/// <summary>Budgets spent many at a time in the shared store stay exact per caller, however the spends are batched.</summary>
public sealed class StoreBudgetTests
{
    [RedisFact]
    public async Task Concurrent_spends_over_two_instances_grant_each_caller_its_burst_and_no_more()
    {
        var settings = new ServicesSettings();
        ServicesFixture.OnTestRedis(settings);
        using var first = new RedisState(settings);
        using var second = new RedisState(settings);
        var instances = new[] { new StoreBudgets(first), new StoreBudgets(second) };

        // One a second refills: what is granted is the burst and what refilled meanwhile, never what was asked.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var greedy = Enumerable.Range(0, 300).Select(i => instances[i % 2].SpendAsync("greedy", 1, 40)).ToList();
        var modest = Enumerable.Range(0, 6).Select(i => instances[i % 2].SpendAsync("modest", 1, 10)).ToList();
        var greedyGranted = (await Task.WhenAll(greedy)).Count(g => g);
        var modestGranted = (await Task.WhenAll(modest)).Count(g => g);
        var refilled = (int)Math.Ceiling(clock.Elapsed.TotalSeconds);

        Assert.InRange(greedyGranted, 40, 40 + refilled);
        Assert.Equal(6, modestGranted); // budgets are per caller: the greedy one never spends the modest one's

    }
}
