namespace Moto.Engine.OnlineServices;

/// <summary>One query: page size (10 unless set), skip, filters, order and where the last page ended.</summary>
public sealed class QueryLobbiesOptions
{
    public int Count { get; set; } = 10;
    public int Skip { get; set; }
    public List<QueryFilter> Filters { get; set; } = [];
    public List<QueryOrder> Order { get; set; } = [];
    public string? ContinuationToken { get; set; }
}
