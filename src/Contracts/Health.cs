namespace Moto.Contracts;

/// <summary>The answer of GET /health: lets a game tell our services from anything else on the port.</summary>
public sealed record Health(string Service, int RelayPort)
{
    public const string Name = "moto-services";
}
