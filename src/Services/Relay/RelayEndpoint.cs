namespace Moto.Services.Relay;

/// <summary>A relay server: its id in the store and the address clients are told to reach it at.</summary>
public sealed record RelayEndpoint(string Id, string Host, int Port);
