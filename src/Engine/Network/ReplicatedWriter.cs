namespace Moto.Engine.Network;

/// <summary>Who may write a replicated variable; every peer reads it.</summary>
public enum ReplicatedWriter : byte
{
    Owner,
    Server,
}
