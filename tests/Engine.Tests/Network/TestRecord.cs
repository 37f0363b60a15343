using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

/// <summary>A list record with its own wire form: an id and an index.</summary>
public readonly record struct TestRecord(FixedText64 Id, int Index) : INetRecord<TestRecord>
{
    public void Write(NetWriter writer)
    {
        FixedTextBytes.Write(writer, Id.Value);
        writer.WriteInt32(Index);
    }

    public static TestRecord Read(ref NetReader reader) =>
        new(new FixedText64(FixedTextBytes.Read(ref reader, FixedText64.Capacity)), reader.ReadInt32());
}
