namespace Moto.Services.Tests.Stores;

/// <summary>Which store a test's services keep their state in.</summary>
public enum StoreKind
{
    Memory,
    Redis,
}
