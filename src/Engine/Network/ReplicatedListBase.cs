namespace Moto.Engine.Network;

/// <summary>What the layer needs of any replicated list, whatever its record type.</summary>
public abstract class ReplicatedListBase : ReplicatedMember
{
    /// <summary>Most records a received list may hold: sizes are checked before anything is allocated.</summary>
    public const int MaxRecords = 1024;

    /// <summary>One change as the server sent it; false when the message is malformed.</summary>
    internal abstract bool ReceiveChange(ref NetReader reader);
}
