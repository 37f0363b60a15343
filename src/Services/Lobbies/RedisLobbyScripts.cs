namespace Moto.Services.Lobbies;

/// <summary>
/// The lobby store's scripts, each one atomic in the store. Every script gets the key prefix, the
/// time now (ms), and the removal and seat timeouts (ms) first, and sweeps before it works, at most
/// once a second. Public lobbies are indexed by (max players, available slots), the only numbers a
/// filter reads, so a query reads only the lobbies whose pair matches.
/// </summary>
internal static class RedisLobbyScripts
{
    private const string Common = """
        local P = ARGV[1]
        local now = tonumber(ARGV[2])
        local removedMs = tonumber(ARGV[3])
        local seatMs = tonumber(ARGV[4])

        local function unindex(id, max, players)
          local b = max .. ':' .. (max - players)
          redis.call('ZREM', P .. 'b:' .. b, id)
          if redis.call('EXISTS', P .. 'b:' .. b) == 0 then redis.call('SREM', P .. 'buckets', b) end
        end

        local function index(id, max, players, seq)
          local b = max .. ':' .. (max - players)
          redis.call('ZADD', P .. 'b:' .. b, seq, id)
          redis.call('SADD', P .. 'buckets', b)
        end

        local function leave(id, player)
          local f = redis.call('HMGET', P .. 'l:' .. id, 'max', 'priv', 'seq')
          if not f[1] then return false end
          local lp = P .. 'lp:' .. id
          local before = redis.call('LLEN', lp)
          if redis.call('LREM', lp, 0, player) == 0 then return false end
          redis.call('ZREM', P .. 'm:' .. player, id)
          redis.call('ZREM', P .. 'arr', id .. '|' .. player)
          if f[2] == '0' then
            local max = tonumber(f[1])
            unindex(id, max, before)
            index(id, max, before - 1, f[3])
          end
          return true
        end

        local function remove(id)
          local k = P .. 'l:' .. id
          local f = redis.call('HMGET', k, 'host', 'max', 'priv', 'range')
          if not f[1] then return end
          local players = redis.call('LRANGE', P .. 'lp:' .. id, 0, -1)
          if f[3] == '0' then unindex(id, tonumber(f[2]), #players) end
          for _, p in ipairs(players) do
            redis.call('ZREM', P .. 'm:' .. p, id)
            redis.call('ZREM', P .. 'arr', id .. '|' .. p)
          end
          redis.call('DEL', k, P .. 'lp:' .. id)
          redis.call('ZREM', P .. 'beat', id)
          if redis.call('HGET', P .. 'hosts', f[1]) == id then redis.call('HDEL', P .. 'hosts', f[1]) end
          if redis.call('HINCRBY', P .. 'ranges', f[4], -1) <= 0 then redis.call('HDEL', P .. 'ranges', f[4]) end
        end

        local function sweep()
          local last = redis.call('GET', P .. 'swept')
          if last and now - tonumber(last) < 1000 then return end
          redis.call('SET', P .. 'swept', now)
          for _, id in ipairs(redis.call('ZRANGEBYSCORE', P .. 'beat', '-inf', now - removedMs, 'LIMIT', 0, 1000)) do remove(id) end
          for _, seat in ipairs(redis.call('ZRANGEBYSCORE', P .. 'arr', '-inf', now - seatMs, 'LIMIT', 0, 1000)) do
            local sep = string.find(seat, '|', 1, true)
            leave(string.sub(seat, 1, sep - 1), string.sub(seat, sep + 1))
          end
        end

        local function row(status, id, seq, doc)
          local r = { status, id, seq, doc }
          for _, p in ipairs(redis.call('LRANGE', P .. 'lp:' .. id, 0, -1)) do r[#r + 1] = p end
          return r
        end

        local function hostOnly(caller, id)
          local host = redis.call('HGET', P .. 'l:' .. id, 'host')
          if not host then return 'missing' end
          if host ~= caller then return 'forbidden' end
          return nil
        end

        """;

    /// <summary>id, host, max players, private (0/1), range, document, cap, range cap → {ok, seq} or {full} or {range}.</summary>
    public const string Create = Common + """
        sweep()
        local id, host, max, priv, range, doc = ARGV[5], ARGV[6], tonumber(ARGV[7]), ARGV[8], ARGV[9], ARGV[10]
        local previous = redis.call('HGET', P .. 'hosts', host)
        if previous then remove(previous) end
        if redis.call('ZCARD', P .. 'beat') >= tonumber(ARGV[11]) then return { 'full' } end
        if tonumber(redis.call('HGET', P .. 'ranges', range) or '0') >= tonumber(ARGV[12]) then return { 'range' } end
        local seq = redis.call('INCR', P .. 'seq')
        redis.call('HSET', P .. 'l:' .. id, 'doc', doc, 'host', host, 'max', max, 'priv', priv, 'range', range, 'seq', seq)
        redis.call('RPUSH', P .. 'lp:' .. id, host)
        redis.call('ZADD', P .. 'beat', now, id)
        redis.call('HSET', P .. 'hosts', host, id)
        redis.call('HINCRBY', P .. 'ranges', range, 1)
        redis.call('ZADD', P .. 'm:' .. host, seq, id)
        if priv == '0' then index(id, max, 1, seq) end
        return { 'ok', seq }
        """;

    /// <summary>
    /// Matching pairs (one '0'/'1' per max*33+slots), ascending (0/1), cursor or '', skip, count,
    /// hidden-after (ms) → rows {_, id, seq, doc, players...}, newest (or oldest) first. Candidates
    /// are read from each matching index in rounds; a round is trusted only up to the first index
    /// it cut short, and grows when that is not enough.
    /// </summary>
    public const string Query = Common + """
        sweep()
        local bits, asc, cursor, skip, count = ARGV[5], ARGV[6] == '1', ARGV[7], tonumber(ARGV[8]), tonumber(ARGV[9])
        local visibleAfter = now - tonumber(ARGV[10])
        local keys = {}
        for _, b in ipairs(redis.call('SMEMBERS', P .. 'buckets')) do
          local sep = string.find(b, ':', 1, true)
          local max, slots = tonumber(string.sub(b, 1, sep - 1)), tonumber(string.sub(b, sep + 1))
          if string.byte(bits, max * 33 + slots + 1) == 49 then keys[#keys + 1] = P .. 'b:' .. b end
        end
        local from = asc and '-inf' or '+inf'
        if cursor ~= '' then from = '(' .. cursor end
        local want = skip + count
        while true do
          local candidates, frontier = {}, nil
          for _, key in ipairs(keys) do
            local r
            if asc then r = redis.call('ZRANGEBYSCORE', key, from, '+inf', 'WITHSCORES', 'LIMIT', 0, want)
            else r = redis.call('ZREVRANGEBYSCORE', key, from, '-inf', 'WITHSCORES', 'LIMIT', 0, want) end
            for i = 1, #r, 2 do candidates[#candidates + 1] = { r[i], tonumber(r[i + 1]) } end
            if #r >= want * 2 then
              local last = tonumber(r[#r])
              if frontier == nil or (asc and last < frontier) or (not asc and last > frontier) then frontier = last end
            end
          end
          if asc then table.sort(candidates, function(a, b) return a[2] < b[2] end)
          else table.sort(candidates, function(a, b) return a[2] > b[2] end) end
          local page, skipped, short = {}, 0, false
          for _, c in ipairs(candidates) do
            if #page >= count then break end
            if frontier ~= nil and ((asc and c[2] > frontier) or (not asc and c[2] < frontier)) then short = true break end
            local beat = tonumber(redis.call('ZSCORE', P .. 'beat', c[1]))
            if beat and beat > visibleAfter then
              if skipped < skip then skipped = skipped + 1
              else page[#page + 1] = row('', c[1], c[2], redis.call('HGET', P .. 'l:' .. c[1], 'doc')) end
            end
          end
          if not short then return page end
          want = want * 2
        end
        """;

    /// <summary>id, player → {ok, id, seq, doc, players...} or {missing} or {full}.</summary>
    public const string Join = Common + """
        sweep()
        local id, player = ARGV[5], ARGV[6]
        local f = redis.call('HMGET', P .. 'l:' .. id, 'max', 'priv', 'seq', 'doc')
        if not f[1] then return { 'missing' } end
        local lp = P .. 'lp:' .. id
        if not redis.call('LPOS', lp, player) then
          local n = redis.call('LLEN', lp)
          local max = tonumber(f[1])
          if n >= max then return { 'full' } end
          redis.call('RPUSH', lp, player)
          redis.call('ZADD', P .. 'm:' .. player, f[3], id)
          redis.call('ZADD', P .. 'arr', now, id .. '|' .. player)
          if f[2] == '0' then
            unindex(id, max, n)
            index(id, max, n + 1, f[3])
          end
        end
        return row('ok', id, f[3], f[4])
        """;

    /// <summary>player → the ids of the lobbies it is in, oldest first.</summary>
    public const string Joined = Common + """
        sweep()
        return redis.call('ZRANGE', P .. 'm:' .. ARGV[5], 0, -1)
        """;

    /// <summary>caller, id, player → ok, missing, forbidden or absent.</summary>
    public const string RemovePlayer = Common + """
        sweep()
        local caller, id, player = ARGV[5], ARGV[6], ARGV[7]
        local host = redis.call('HGET', P .. 'l:' .. id, 'host')
        if not host then return 'missing' end
        if caller ~= player and caller ~= host then return 'forbidden' end
        if not leave(id, player) then return 'absent' end
        if player == host then remove(id) end
        return 'ok'
        """;

    /// <summary>caller, id → ok, missing or forbidden.</summary>
    public const string Heartbeat = Common + """
        sweep()
        local refused = hostOnly(ARGV[5], ARGV[6])
        if refused then return refused end
        redis.call('ZADD', P .. 'beat', 'XX', now, ARGV[6])
        return 'ok'
        """;

    /// <summary>caller, id → ok, missing or forbidden.</summary>
    public const string Delete = Common + """
        sweep()
        local refused = hostOnly(ARGV[5], ARGV[6])
        if refused then return refused end
        remove(ARGV[6])
        return 'ok'
        """;

    /// <summary>host, player, arrived (1) or left (0): the seat in the host's lobby is confirmed or freed.</summary>
    public const string Relay = Common + """
        local host, player = ARGV[5], ARGV[6]
        local id = redis.call('HGET', P .. 'hosts', host)
        if not id then return 'ok' end
        if ARGV[7] == '1' then redis.call('ZREM', P .. 'arr', id .. '|' .. player)
        elseif player ~= host then leave(id, player) end
        return 'ok'
        """;
}
