namespace Moto.Services.Relay;

/// <summary>
/// The allocation store's scripts, each atomic in the store. Every script gets the key prefix, the
/// time now (ms), the host and join connect timeouts (ms) first, and sweeps before it works, at
/// most once a second: allocations never connected in time, unused join allocations, and every
/// allocation of a relay server that stopped renewing its entry. An allocation that ends while its
/// host may be connected is announced, so the relay serving it drops the connections.
/// </summary>
internal static class RedisAllocationScripts
{
    private const string Common = """
        local P = ARGV[1]
        local now = tonumber(ARGV[2])
        local hostMs = tonumber(ARGV[3])
        local joinMs = tonumber(ARGV[4])

        local function removeJoin(j)
          local a = redis.call('HGET', P .. 'aj:' .. j, 'alloc')
          if a then redis.call('SREM', P .. 'ajoins:' .. a, j) end
          redis.call('DEL', P .. 'aj:' .. j)
          redis.call('ZREM', P .. 'ajpending', j)
        end

        local function removeAllocation(id)
          local k = P .. 'a:' .. id
          local f = redis.call('HMGET', k, 'host', 'range', 'code', 'used', 'relay')
          if not f[1] then return end
          for _, j in ipairs(redis.call('SMEMBERS', P .. 'ajoins:' .. id)) do
            redis.call('DEL', P .. 'aj:' .. j)
            redis.call('ZREM', P .. 'ajpending', j)
          end
          redis.call('DEL', k, P .. 'ajoins:' .. id)
          if redis.call('HGET', P .. 'ahosts', f[1]) == id then redis.call('HDEL', P .. 'ahosts', f[1]) end
          if f[3] then redis.call('HDEL', P .. 'acodes', f[3]) end
          if redis.call('HINCRBY', P .. 'aranges', f[2], -1) <= 0 then redis.call('HDEL', P .. 'aranges', f[2]) end
          redis.call('ZREM', P .. 'apending', id)
          redis.call('SREM', P .. 'arelay:' .. f[5], id)
          if f[4] == '1' then redis.call('PUBLISH', P .. 'ended', id) end
        end

        local function sweep()
          local last = redis.call('GET', P .. 'aswept')
          if last and now - tonumber(last) < 1000 then return end
          redis.call('SET', P .. 'aswept', now)
          for _, id in ipairs(redis.call('ZRANGEBYSCORE', P .. 'apending', '-inf', now - hostMs, 'LIMIT', 0, 1000)) do removeAllocation(id) end
          for _, j in ipairs(redis.call('ZRANGEBYSCORE', P .. 'ajpending', '-inf', now - joinMs, 'LIMIT', 0, 1000)) do removeJoin(j) end
          for _, r in ipairs(redis.call('SMEMBERS', P .. 'relays')) do
            if redis.call('EXISTS', P .. 'relay:' .. r) == 0 then
              for _, id in ipairs(redis.call('SMEMBERS', P .. 'arelay:' .. r)) do removeAllocation(id) end
              redis.call('DEL', P .. 'arelay:' .. r)
              redis.call('SREM', P .. 'relays', r)
            end
          end
        end

        local function endpoint(relay)
          local e = redis.call('HMGET', P .. 'relay:' .. relay, 'host', 'port')
          return e[1], e[2]
        end

        """;

    /// <summary>id, host player, max connections, key, range, cap, range cap → {ok, relay host, relay port} or {full}, {range}, {norelay}.</summary>
    public const string Create = Common + """
        sweep()
        local id, host, range = ARGV[5], ARGV[6], ARGV[9]
        local previous = redis.call('HGET', P .. 'ahosts', host)
        if previous then removeAllocation(previous) end
        if redis.call('HLEN', P .. 'ahosts') >= tonumber(ARGV[10]) then return { 'full' } end
        if tonumber(redis.call('HGET', P .. 'aranges', range) or '0') >= tonumber(ARGV[11]) then return { 'range' } end
        local best, load
        for _, r in ipairs(redis.call('SMEMBERS', P .. 'relays')) do
          if redis.call('EXISTS', P .. 'relay:' .. r) == 1 then
            local n = redis.call('SCARD', P .. 'arelay:' .. r)
            if not best or n < load then best, load = r, n end
          end
        end
        if not best then return { 'norelay' } end
        redis.call('HSET', P .. 'a:' .. id, 'host', host, 'max', ARGV[7], 'key', ARGV[8], 'created', now, 'range', range, 'used', '0', 'relay', best)
        redis.call('HSET', P .. 'ahosts', host, id)
        redis.call('HINCRBY', P .. 'aranges', range, 1)
        redis.call('ZADD', P .. 'apending', now, id)
        redis.call('SADD', P .. 'arelay:' .. best, id)
        local h, p = endpoint(best)
        return { 'ok', h, p }
        """;

    /// <summary>player, allocation id, a fresh code → {ok, code} or {missing}, {forbidden}, {taken} (the fresh code is in use: try another).</summary>
    public const string JoinCode = Common + """
        sweep()
        local k = P .. 'a:' .. ARGV[6]
        local f = redis.call('HMGET', k, 'host', 'code')
        if not f[1] then return { 'missing' } end
        if f[1] ~= ARGV[5] then return { 'forbidden' } end
        if f[2] then return { 'ok', f[2] } end
        if redis.call('HSETNX', P .. 'acodes', ARGV[7], ARGV[6]) == 0 then return { 'taken' } end
        redis.call('HSET', k, 'code', ARGV[7])
        return { 'ok', ARGV[7] }
        """;

    /// <summary>player, code, join id, key → {ok, allocation id, relay host, relay port} or {missing}, {full}.</summary>
    public const string Join = Common + """
        sweep()
        local player = ARGV[5]
        local id = redis.call('HGET', P .. 'acodes', ARGV[6])
        if not id then return { 'missing' } end
        local joins = P .. 'ajoins:' .. id
        for _, j in ipairs(redis.call('SMEMBERS', joins)) do
          local s = redis.call('HMGET', P .. 'aj:' .. j, 'player', 'used')
          if s[1] == player and s[2] == '0' then removeJoin(j) end
        end
        local a = redis.call('HMGET', P .. 'a:' .. id, 'max', 'relay')
        local h, p = endpoint(a[2])
        if not h then return { 'missing' } end
        if redis.call('SCARD', joins) >= tonumber(a[1]) then return { 'full' } end
        redis.call('HSET', P .. 'aj:' .. ARGV[7], 'alloc', id, 'key', ARGV[8], 'player', player, 'created', now, 'used', '0')
        redis.call('SADD', joins, ARGV[7])
        redis.call('ZADD', P .. 'ajpending', now, ARGV[7])
        return { 'ok', id, h, p }
        """;

    /// <summary>
    /// id of an allocation or join allocation → {host, host player, key, used, relay} or
    /// {join, host player, key, used, relay, allocation id, player} or {missing}.
    /// </summary>
    public const string Find = Common + """
        sweep()
        local a = redis.call('HMGET', P .. 'a:' .. ARGV[5], 'host', 'key', 'used', 'relay')
        if a[1] then return { 'host', a[1], a[2], a[3], a[4] } end
        local j = redis.call('HMGET', P .. 'aj:' .. ARGV[5], 'alloc', 'key', 'used', 'player')
        if not j[1] then return { 'missing' } end
        local host = redis.call('HMGET', P .. 'a:' .. j[1], 'host', 'relay')
        if not host[1] then return { 'missing' } end
        return { 'join', host[1], j[2], j[3], host[2], j[1], j[4] }
        """;

    /// <summary>id, host (1) or join (0) → 1 when this call spent the connect data, 0 when it was spent or is gone.</summary>
    public const string Spend = Common + """
        local k = (ARGV[6] == '1' and 'a:' or 'aj:') .. ARGV[5]
        if redis.call('HGET', P .. k, 'used') ~= '0' then return 0 end
        redis.call('HSET', P .. k, 'used', '1')
        redis.call('ZREM', P .. (ARGV[6] == '1' and 'apending' or 'ajpending'), ARGV[5])
        return 1
        """;

    /// <summary>join id: the client left, its slot is free.</summary>
    public const string ClientLeft = Common + """
        removeJoin(ARGV[5])
        return 1
        """;

    /// <summary>allocation id: the host left, the allocation ends.</summary>
    public const string HostLeft = Common + """
        removeAllocation(ARGV[5])
        return 1
        """;

    /// <summary>relay id, host, port, lifetime (ms): the relay is alive for that long more.</summary>
    public const string Register = Common + """
        redis.call('HSET', P .. 'relay:' .. ARGV[5], 'host', ARGV[6], 'port', ARGV[7])
        redis.call('PEXPIRE', P .. 'relay:' .. ARGV[5], ARGV[8])
        redis.call('SADD', P .. 'relays', ARGV[5])
        return 1
        """;
}
