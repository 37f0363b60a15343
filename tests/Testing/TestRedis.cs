namespace Moto.Testing;

/// <summary>
/// The Redis server tests use, named by MOTO_TEST_REDIS (host:port; CI starts one). Without it the
/// Redis rows are skipped with this reason, so a plain `dotnet test` passes on a machine without Redis.
/// </summary>
public static class TestRedis
{
    public const string Variable = "MOTO_TEST_REDIS";

    public static string? Address { get; } = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    public static string? SkipReason => Address is null ? $"no Redis server: set {Variable}=host:port to run the shared-store cases" : null;

    /// <summary>The signing key every test instance on one store shares.</summary>
    public const string SigningKey = "dGVzdHMtc2hhcmUtdGhpcy1zaWduaW5nLWtleS1vZi0zMi1ieXRlcw==";
}
