using System.Numerics;

namespace Moto.Engine.Network;

/// <summary>
/// The compact pose of a transform snapshot: position in whole centimetres as bit-packed integers
/// (three bytes each within 10 km of the origin), rotation as its three smallest components in
/// 10 bits each beside the index of the largest (about 0.1 degree).
/// </summary>
public static class PoseCodec
{
    private const float CentimetresPerMetre = 100f;
    private const float ComponentRange = 0.70710678f;
    private const int ComponentMax = 1023;

    public static Vector3Int QuantizePosition(Vector3 p) => new(Centimetres(p.X), Centimetres(p.Y), Centimetres(p.Z));

    public static Vector3 Position(Vector3Int cm) => new(cm.X / CentimetresPerMetre, cm.Y / CentimetresPerMetre, cm.Z / CentimetresPerMetre);

    private static int Centimetres(float metres) =>
        (int)Math.Clamp(MathF.Round(metres * CentimetresPerMetre), -(1 << 28), 1 << 28);

    public static uint QuantizeRotation(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        Span<float> c = stackalloc float[4];
        c[0] = q.X;
        c[1] = q.Y;
        c[2] = q.Z;
        c[3] = q.W;
        var largest = 0;
        for (var i = 1; i < 4; i++)
            if (MathF.Abs(c[i]) > MathF.Abs(c[largest])) largest = i;
        var sign = c[largest] < 0 ? -1f : 1f;
        uint packed = (uint)largest << 30;
        var shift = 20;
        for (var i = 0; i < 4; i++)
        {
            if (i == largest) continue;
            var unit = Math.Clamp((c[i] * sign / ComponentRange + 1f) * 0.5f, 0f, 1f);
            packed |= (uint)MathF.Round(unit * ComponentMax) << shift;
            shift -= 10;
        }
        return packed;
    }

    public static Quaternion Rotation(uint packed)
    {
        var largest = (int)(packed >> 30);
        Span<float> c = stackalloc float[4];
        var shift = 20;
        var sum = 0f;
        for (var i = 0; i < 4; i++)
        {
            if (i == largest) continue;
            var value = (((packed >> shift) & ComponentMax) / (float)ComponentMax * 2f - 1f) * ComponentRange;
            c[i] = value;
            sum += value * value;
            shift -= 10;
        }
        c[largest] = MathF.Sqrt(MathF.Max(0f, 1f - sum));
        return Quaternion.Normalize(new Quaternion(c[0], c[1], c[2], c[3]));
    }

    /// <summary>Bytes of one written pose at most: three packed ints of up to 5 bytes and the rotation.</summary>
    public const int MaxBytes = 3 * 5 + 4;

    public static void Write(NetWriter writer, Vector3Int position, uint rotation)
    {
        writer.WritePackedInt(position.X);
        writer.WritePackedInt(position.Y);
        writer.WritePackedInt(position.Z);
        writer.WriteUInt32(rotation);
    }

    public static (Vector3Int Position, uint Rotation) Read(ref NetReader reader) =>
        (new Vector3Int(reader.ReadPackedInt(), reader.ReadPackedInt(), reader.ReadPackedInt()), reader.ReadUInt32());
}
