using LiteNetLib;

namespace Moto.Engine.OnlineServices;

/// <summary>A datagram from a peer through the relay; the payload is valid only during the call.</summary>
public delegate void RelayReceiveHandler(ushort peer, ReadOnlySpan<byte> payload, DeliveryMethod delivery);
