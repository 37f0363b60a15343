using Xunit;

namespace Moto.Testing;

/// <summary>A test of the shared store alone, skipped with a reason when no test server is named.</summary>
public sealed class RedisFactAttribute : FactAttribute
{
    public RedisFactAttribute() => Skip = TestRedis.SkipReason;
}
