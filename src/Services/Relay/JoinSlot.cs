namespace Moto.Services.Relay;

/// <summary>One join allocation on a host's allocation: handed to a player through the join code, good for one connection.</summary>
internal sealed class JoinSlot
{
    public required Guid Id { get; init; }
    public required byte[] Key { get; init; }
    public required string PlayerId { get; init; }
    public required DateTimeOffset Created { get; init; }

    /// <summary>Set when a connection was admitted with it; the connect data never works again.</summary>
    public bool Used { get; set; }
}
