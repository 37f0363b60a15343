namespace Moto.Contracts;

/// <summary>The JSON body of every failed call.</summary>
public sealed record ErrorBody(string Kind, string Message);
