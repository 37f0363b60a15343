using System.Reflection;
using Xunit.Sdk;

namespace Moto.Services.Tests.Stores;

/// <summary>A theory row on the in-memory store: the store first, then the row's own values.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class InMemoryAttribute(params object[] row) : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[StoreKind.Memory, .. row]];
}
