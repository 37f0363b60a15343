using Moto.Services.Store;
using StackExchange.Redis;

namespace Moto.Services.Http;

/// <summary>
/// Spends callers' request budgets in the shared store, many spends in one script call: while one
/// call is on its way, the spends that arrive meanwhile wait and go together in the next. Each spend
/// is still checked and taken in the store, in arrival order, so a budget shared by every instance
/// never hands out more than it holds; the store just runs one script for a batch instead of one per spend.
/// </summary>
internal sealed class StoreBudgets(RedisState store)
{
    /// <summary>Keeps one script run short, so the store never stalls other calls behind a huge batch.</summary>
    private const int MaxBatch = 256;

    private const string Script = """
        local t = redis.call('TIME')
        local now = t[1] * 1000 + math.floor(t[2] / 1000)
        local granted = {}
        for i = 2, #ARGV, 4 do
          local k = ARGV[1] .. 'rl:' .. ARGV[i]
          local rate, burst, want = tonumber(ARGV[i + 1]), tonumber(ARGV[i + 2]), tonumber(ARGV[i + 3])
          local f = redis.call('HMGET', k, 't', 'at')
          local tokens = tonumber(f[1]) or burst
          local at = tonumber(f[2]) or now
          tokens = math.min(burst, tokens + math.max(0, now - at) * rate / 1000)
          local g = math.min(want, math.floor(tokens))
          tokens = tokens - g
          redis.call('HSET', k, 't', tokens, 'at', now)
          redis.call('PEXPIRE', k, math.ceil(burst / rate * 1000) + 1000)
          granted[#granted + 1] = g
        end
        return granted
        """;

    private readonly object gate = new();
    private List<Spend> waiting = [];
    private bool sending;

    /// <summary>How many of the wanted requests the caller's budget had left, now spent: 0 when none.</summary>
    public Task<int> SpendAsync(string key, int perSecond, int burst, int want = 1)
    {
        var spend = new Spend(key, perSecond, burst, want, new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously));
        bool send;
        lock (gate)
        {
            waiting.Add(spend);
            send = !sending;
            sending = true;
        }
        if (send) _ = SendAllAsync();
        return spend.Answer.Task;
    }

    private async Task SendAllAsync()
    {
        while (TakeBatch() is { } batch)
        {
            try
            {
                var granted = (RedisResult[])(await store.RunAsync(Script, Arguments(batch)))!;
                for (var i = 0; i < batch.Count; i++) batch[i].Answer.TrySetResult((int)granted[i]);
            }
            catch (Exception failure)
            {
                // The store away (a 503) or the services stopping: every spend of the batch fails alike.
                foreach (var spend in batch) spend.Answer.TrySetException(failure);
            }
        }
    }

    /// <summary>The oldest waiting spends; null, and nobody sending any more, when none wait.</summary>
    private List<Spend>? TakeBatch()
    {
        lock (gate)
        {
            if (waiting.Count == 0)
            {
                sending = false;
                return null;
            }
            if (waiting.Count <= MaxBatch)
            {
                var all = waiting;
                waiting = [];
                return all;
            }
            var first = waiting.GetRange(0, MaxBatch);
            waiting.RemoveRange(0, MaxBatch);
            return first;
        }
    }

    private RedisValue[] Arguments(List<Spend> batch)
    {
        var args = new RedisValue[1 + batch.Count * 4];
        args[0] = store.Prefix;
        for (var i = 0; i < batch.Count; i++)
        {
            args[1 + i * 4] = batch[i].Key;
            args[2 + i * 4] = batch[i].PerSecond;
            args[3 + i * 4] = batch[i].Burst;
            args[4 + i * 4] = batch[i].Want;
        }
        return args;
    }

    private sealed record Spend(string Key, int PerSecond, int Burst, int Want, TaskCompletionSource<int> Answer);
}
