/*
 * Checks a lobby query once and keeps it in a form that is cheap to run. The constructor is
 * private, so an instance comes from From, which refuses bad input with a 400. LobbyIndex then
 * asks Matches about each group of lobbies, walks in the direction of Ascending and starts past
 * After. TokenAfter and Cursor are a pair: what one writes, the other must parse.
 */
using System.Globalization;
using Moto.Services.Http;

namespace Moto.Services.Lobbies;

/// <summary>A checked query: filters as predicates, the order's direction and where the page starts.</summary>
internal sealed class CompiledQuery
{
    public const int MaxCount = 100;
    public const int MaxSkip = 1000;

    private readonly Func<int, int, bool>[] filters;

    private CompiledQuery(Func<int, int, bool>[] filters, bool ascending, int count, int skip, long? after)
    {
        this.filters = filters;
        Ascending = ascending;
        Count = count;
        Skip = skip;
        After = after;
    }

    public bool Ascending { get; }
    public int Count { get; }
    public int Skip { get; }

    /// <summary>Sequence of the last lobby of the previous page, from the continuation token.</summary>
    public long? After { get; }

    /// <summary>Filters only look at these two numbers, so a store can index lobbies by them.</summary>
    public bool Matches(int maxPlayers, int availableSlots)
    {
        // Filters are joined by "and"; with none, every lobby matches.
        foreach (var filter in filters)
            if (!filter(maxPlayers, availableSlots)) return false;
        return true;
    }

    /// <summary>
    /// Sequence 57 gives "d57" newest first and "a57" oldest first.
    /// </summary>
    public string TokenAfter(long sequence) => $"{(Ascending ? 'a' : 'd')}{sequence.ToString(CultureInfo.InvariantCulture)}";

    public static CompiledQuery From(QueryRequest request)
    {
        var count = request.Count ?? 10;
        if (count is < 1 or > MaxCount) throw ServiceFailure.BadRequest($"count must be 1 to {MaxCount}");
        var skip = request.Skip ?? 0;
        if (skip is < 0 or > MaxSkip) throw ServiceFailure.BadRequest($"skip must be 0 to {MaxSkip}");
        // JSON can put nulls in these lists whatever their declared type; Compile and IsAscending
        // would dereference them.
        if (request.Filter?.Contains(null!) == true || request.Order?.Contains(null!) == true)
            throw ServiceFailure.BadRequest("filter and order entries must not be null");
        var ascending = IsAscending(request.Order);
        // ToArray runs Compile right here, so a bad filter is refused now and not during matching.
        var filters = (request.Filter ?? []).Select(Compile).ToArray();
        return new CompiledQuery(filters, ascending, count, skip, Cursor(request.ContinuationToken, ascending));
    }

    private static bool IsAscending(List<QueryOrder>? order)
    {
        // No order given means newest first.
        if (order is null || order.Count == 0) return false;
        if (order.Count > 1 || !string.Equals(order[0].Field, "Created", StringComparison.OrdinalIgnoreCase))
            throw ServiceFailure.BadRequest("order supports one field: Created");
        return order[0].Asc;
    }

    private static long? Cursor(string? token, bool ascending)
    {
        if (string.IsNullOrEmpty(token)) return null;
        // The letter must match this query's direction, since a cursor only makes sense the way it
        // was walked. NumberStyles.None takes digits only, so "a", "a-5" and "a 5" are refused.
        if (token[0] != (ascending ? 'a' : 'd')
            || !long.TryParse(token.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var sequence))
            throw ServiceFailure.BadRequest("continuation token does not belong to this query");
        return sequence;
    }

    private static Func<int, int, bool> Compile(QueryFilter filter)
    {
        // Field, value and op are settled once here, so the predicate only compares:
        // AvailableSlots GE 2 turns down a group with 8 max players and 1 free slot.
        Func<int, int, int> field = filter.Field?.ToLowerInvariant() switch
        {
            "availableslots" => (_, slots) => slots,
            "maxplayers" => (max, _) => max,
            _ => throw ServiceFailure.BadRequest($"unknown filter field '{filter.Field}'"),
        };
        // A missing value, decimals, spaces and numbers beyond int all fail to parse; a minus sign
        // is accepted.
        if (!int.TryParse(filter.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw ServiceFailure.BadRequest($"filter value '{filter.Value}' is not a whole number");
        return filter.Op?.ToUpperInvariant() switch
        {
            "EQ" => (max, slots) => field(max, slots) == value,
            "NE" => (max, slots) => field(max, slots) != value,
            "LT" => (max, slots) => field(max, slots) < value,
            "LE" => (max, slots) => field(max, slots) <= value,
            "GT" => (max, slots) => field(max, slots) > value,
            "GE" => (max, slots) => field(max, slots) >= value,
            _ => throw ServiceFailure.BadRequest($"unknown filter op '{filter.Op}'"),
        };
    }
}
