namespace Moto.Engine.Network;

/// <summary>A value type with its own wire form (list records, custom replicated values).</summary>
public interface INetRecord<TSelf> where TSelf : INetRecord<TSelf>
{
    void Write(NetWriter writer);

    /// <summary>Reads one record; a malformed one fails the reader.</summary>
    static abstract TSelf Read(ref NetReader reader);
}
