using Moto.Engine.Logging;

namespace Moto.Engine.Network;

/// <summary>A replicated variable or list as its networked object sees it: full state for spawns, its place on the object.</summary>
public abstract class ReplicatedMember
{
    internal NetworkComponent? Owner;

    /// <summary>Place among the object's members, in component order then declaration order.</summary>
    internal int Slot;

    internal abstract void WriteFull(NetWriter writer);

    /// <summary>The state that comes with a spawn: taken without callbacks.</summary>
    internal abstract void ReadFull(ref NetReader reader);

    internal NetworkManager? Manager => Owner?.NetworkManager;

    internal bool IsLive => Owner is { IsSpawned: true };

    private protected void Refuse(string what)
    {
        var log = Owner?.World.Log;
        log?.Write(LogLevel.Error, $"[Network] {what} refused on '{Owner?.Name}' ({Owner?.NetworkTypeName}, member {Slot}): this peer may not write it.");
    }
}
