/*
 * Validates what a host asks for, generates and normalises join codes, and builds the views and
 * failures a store hands back. It keeps no state, so a store can call it inside or outside its own
 * lock. Refusal helpers return the failure without throwing it; the caller writes the throw.
 */
using System.Security.Cryptography;
using Moto.Services.Http;

namespace Moto.Services.Relay;

/// <summary>What an allocation request may ask for, how join codes look, and the refusals both stores give.</summary>
internal static class AllocationRules
{
    public const int MaxConnectionsLimit = 16;
    public const string DefaultRegion = "local";
    /// <summary>
    /// 32 symbols, leaving out I, O, 0 and 1; with six characters that gives 32^6, about 1.07
    /// billion codes.
    /// </summary>
    private const string CodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int CodeLength = 6;

    public static void Check(CreateAllocationRequest request)
    {
        if (request.MaxConnections is < 1 or > MaxConnectionsLimit)
            throw ServiceFailure.Relay(StatusCodes.Status400BadRequest, $"max connections must be 1 to {MaxConnectionsLimit}");
        // A null or empty region means the default; the comparison is case-sensitive, so "Local"
        // is refused.
        var region = string.IsNullOrEmpty(request.Region) ? DefaultRegion : request.Region;
        if (region != DefaultRegion) throw ServiceFailure.Relay(StatusCodes.Status400BadRequest, $"unknown region '{region}'");
    }

    public static string NewJoinCode() => RandomNumberGenerator.GetString(CodeAlphabet, CodeLength);

    /// <summary>
    /// Codes are generated in upper case, so " ab2cd3 " has to become "AB2CD3" before an ordinal
    /// lookup can match.
    /// </summary>
    public static string NormalCode(string joinCode) => joinCode.Trim().ToUpperInvariant();

    /// <summary>
    /// Ids go out as 32 hex digits without dashes, the form JoinCodeAsync parses back. The host id
    /// is null in a host's own view.
    /// </summary>
    public static AllocationView View(Guid id, byte[] key, Guid? host, RelayEndpoint relay) =>
        new(id.ToString("N"), Convert.ToBase64String(key), relay.Host, relay.Port, DefaultRegion, host?.ToString("N"));

    public static ServiceFailure Full() => ServiceFailure.Relay(StatusCodes.Status503ServiceUnavailable, "too many relay allocations");
    public static ServiceFailure RangeFull() => ServiceFailure.Relay(StatusCodes.Status503ServiceUnavailable, "too many relay allocations from your network");
    public static ServiceFailure NoRelay() => ServiceFailure.Relay(StatusCodes.Status503ServiceUnavailable, "no relay server is running");
    public static ServiceFailure NotFound() => ServiceFailure.Relay(StatusCodes.Status404NotFound, "allocation not found or expired");
    public static ServiceFailure NotHost() => ServiceFailure.Relay(StatusCodes.Status403Forbidden, "only the host can get the join code");
    public static ServiceFailure CodeNotFound() => ServiceFailure.Relay(StatusCodes.Status404NotFound, "join code not found or expired");
    public static ServiceFailure AllocationFull() => ServiceFailure.Relay(StatusCodes.Status409Conflict, "join failed: allocation is full");
}
