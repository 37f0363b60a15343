using System.Reflection;
using Xunit.Sdk;

namespace Moto.Services.Tests.Stores;

/// <summary>A theory row on the Redis store, skipped with a reason when no test server is named.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class OnRedisAttribute : DataAttribute
{
    private readonly object[] row;

    public OnRedisAttribute(params object[] row)
    {
        this.row = row;
        Skip = TestRedis.SkipReason;
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[StoreKind.Redis, .. row]];
}
