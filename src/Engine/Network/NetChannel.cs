namespace Moto.Engine.Network;

public enum NetChannel : byte
{
    /// <summary>Spawns, variable changes, list events and remote calls: all arrive, in order.</summary>
    ReliableOrdered,

    /// <summary>Transform snapshots: the newest wins, older or lost ones don't matter.</summary>
    Sequenced,
}
