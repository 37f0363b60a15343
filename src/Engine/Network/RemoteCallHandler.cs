namespace Moto.Engine.Network;

/// <summary>The body of a remote call: it reads its payload in declaration order and checks the reader before acting.</summary>
public delegate void RemoteCallHandler(ref NetReader payload, ulong senderClientId);
