namespace Moto.Engine.OnlineServices;

/// <summary>One lobby data entry.</summary>
public sealed record DataObject(DataVisibility Visibility, string Value);
