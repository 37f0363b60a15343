namespace Moto.Engine.Network;

/// <summary>What the layer needs of any replicated variable, whatever its type.</summary>
public abstract class ReplicatedValue : ReplicatedMember
{
    /// <summary>The latest write waits for the next tick; a later write in the same tick replaces it.</summary>
    internal bool Dirty;

    /// <summary>Client whose write made it dirty: the server relays it to everyone else.</summary>
    internal ulong DirtyFrom;

    public abstract ReplicatedWriter Writer { get; }

    internal abstract void WriteValue(NetWriter writer);

    internal abstract void Receive(ref NetReader reader, ulong fromClient, bool relay);

    /// <summary>Reads and drops one value (a write the server refuses).</summary>
    internal abstract void Skip(ref NetReader reader);
}
