namespace Moto.Engine.Network;

/// <summary>
/// One object's changed values on the wire: its id, a mask of value slots seven bits a byte (high
/// bit set while more follow), then the values in slot order.
/// </summary>
internal static class VariableBatch
{
    /// <summary>One object's changed values for one peer: its id, a mask of slots, the values in slot order.</summary>
    public static void Write(NetWriter target, NetworkObject obj, ulong skipWriter)
    {
        var values = obj.Values;
        var highest = -1;
        for (var i = 0; i < values.Length; i++)
            if (values[i].Dirty && values[i].DirtyFrom != skipWriter) highest = i;
        if (highest < 0) return;
        target.WriteByte((byte)MessageType.Variables);
        target.WritePackedULong(obj.NetworkObjectId);
        for (var start = 0; start <= highest; start += 7)
        {
            var bits = 0;
            for (var b = 0; b < 7 && start + b < values.Length; b++)
                if (values[start + b].Dirty && values[start + b].DirtyFrom != skipWriter) bits |= 1 << b;
            target.WriteByte((byte)(bits | (start + 7 <= highest ? 0x80 : 0)));
        }
        for (var i = 0; i <= highest; i++)
            if (values[i].Dirty && values[i].DirtyFrom != skipWriter) values[i].WriteValue(target);
    }

    /// <summary>
    /// Reads one object's values. Values that aren't permitted are read and dropped; a server refuses
    /// a client's write of a server-written value as malformed.
    /// </summary>
    public static bool Read(ref NetReader reader, NetworkObject obj, ulong from, bool permitted, bool relay, ReplicatedWriter? requiredWriter)
    {
        var values = obj.Values;
        Span<byte> masks = stackalloc byte[values.Length / 7 + 1];
        var maskCount = 0;
        byte b;
        do
        {
            b = reader.ReadByte();
            if (reader.Failed || maskCount >= masks.Length) return false;
            masks[maskCount++] = b;
        } while ((b & 0x80) != 0);
        for (var i = 0; i < maskCount * 7; i++)
        {
            if ((masks[i / 7] & (1 << (i % 7))) == 0) continue;
            if (i >= values.Length) return false;
            var v = values[i];
            if (requiredWriter is { } required && v.Writer != required) return false;
            if (permitted) v.Receive(ref reader, from, relay);
            else v.Skip(ref reader);
            if (reader.Failed) return false;
        }
        return true;
    }
}
