namespace Moto.Engine.Network;

/// <summary>Collects a component's replicated members; the order of the calls is the wire order.</summary>
public sealed class ReplicatedDeclarations
{
    internal readonly List<ReplicatedMember> Members = new();

    public void Add(ReplicatedMember member) => Members.Add(member);
}
