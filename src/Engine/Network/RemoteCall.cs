namespace Moto.Engine.Network;

/// <summary>One remote call a networked component declares, under its fixed 32-bit id.</summary>
public sealed record RemoteCall(uint Id, RemoteCallKind Kind, bool RequireOwnership, RemoteCallHandler Handler);
