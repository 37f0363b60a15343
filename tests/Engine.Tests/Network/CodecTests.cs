/*
 * Pins the byte format that peers exchange and the way the reader treats bad bytes. Most tests
 * write with a NetWriter, read back with a NetReader and compare; the malformed cases feed the
 * reader bytes directly. A bad read doesn't throw: it marks the reader as failed, so tests check
 * Ok or Failed after reading. AtEnd shows that the reads consumed exactly what was written.
 * Changing an expected hex string here means changing the protocol.
 */
using System.Numerics;
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

public class CodecTests
{
    /// <summary>
    /// In the short form the low three bits give the byte count, the next bit the sign, and the
    /// rest the value, low byte first: 1000 is 0x3E8, and 0x3E82 goes out as 82 3E. Four bytes
    /// leave 28 bits of value, so 1 &lt;&lt; 28 needs the long form: marker 05, then four bytes
    /// with the sign folded into the lowest bit.
    /// </summary>
    [Theory]
    [InlineData(0, "01")]
    [InlineData(-1, "09")]
    [InlineData(1, "11")]
    [InlineData(16, "0201")]
    [InlineData(1000, "823E")]
    [InlineData((1 << 28) - 1, "F4FFFFFF")]
    [InlineData(1 << 28, "0500000020")]
    [InlineData(int.MinValue, "05FFFFFFFF")]
    [InlineData(int.MaxValue, "05FEFFFFFF")]
    public void Packed_ints_have_their_wire_bytes_and_read_back(int value, string hex)
    {
        var w = new NetWriter();
        w.WritePackedInt(value);
        Assert.Equal(hex, Convert.ToHexString(w.Written));
        var r = new NetReader(w.Written);
        Assert.Equal(value, r.ReadPackedInt());
        Assert.True(r.Ok && r.AtEnd);
    }

    /// <summary>
    /// Without a sign, the low four bits hold the byte count: 16 is 0x10, so 0x0102 goes out as 02
    /// 01. Eight bytes leave 60 bits, and from 1 &lt;&lt; 60 on a 09 marker precedes the eight raw
    /// bytes.
    /// </summary>
    [Theory]
    [InlineData(0UL, "01")]
    [InlineData(16UL, "0201")]
    [InlineData(1UL << 60, "090000000000000010")]
    [InlineData(ulong.MaxValue, "09FFFFFFFFFFFFFFFF")]
    [InlineData((1UL << 60) - 1, "F8FFFFFFFFFFFFFF")]
    public void Packed_ulongs_have_their_wire_bytes_and_read_back(ulong value, string hex)
    {
        var w = new NetWriter();
        w.WritePackedULong(value);
        Assert.Equal(hex, Convert.ToHexString(w.Written));
        var r = new NetReader(w.Written);
        Assert.Equal(value, r.ReadPackedULong());
        Assert.True(r.Ok && r.AtEnd);
    }

    [Theory]
    [InlineData("")]          // nothing at all
    [InlineData("00")]        // a length of zero bytes
    [InlineData("06")]        // six bytes claimed, none there
    [InlineData("82")]        // two bytes claimed, one there
    [InlineData("0501000000")] // long form of a value that has a short one
    [InlineData("0D")]        // long-form marker with stray bits
    public void Malformed_packed_ints_fail_the_reader(string hex)
    {
        var r = new NetReader(Convert.FromHexString(hex));
        // The returned value is ignored, because only the failed flag tells bad input from a real
        // number.
        r.ReadPackedInt();
        Assert.True(r.Failed);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_refused_on_receipt(float value)
    {
        var w = new NetWriter();
        // The writer accepts the bad component, so the refusal has to come from the reader.
        w.WriteVector3(new Vector3(1f, value, 2f));
        var r = new NetReader(w.Written);
        r.ReadVector3();
        Assert.True(r.Failed);
    }

    [Fact]
    public void A_failed_reader_stays_failed_and_yields_defaults()
    {
        // One byte where a UInt32 needs four.
        var r = new NetReader([0x01]);
        Assert.Equal(0u, r.ReadUInt32());
        Assert.Equal(0, r.ReadPackedInt()); // a valid byte, but the reader already failed
        Assert.True(r.Failed);
    }

    [Fact]
    public void Counts_above_the_accepted_bound_fail_before_anything_is_allocated()
    {
        var w = new NetWriter();
        w.WriteVarUInt(2000);
        var r = new NetReader(w.Written);
        // The count comes back as 0, so a caller that loops over it or allocates by it does
        // nothing.
        Assert.Equal(0, r.ReadCount(1024));
        Assert.True(r.Failed);
    }

    [Fact]
    public void Values_round_trip_through_their_codecs()
    {
        var w = new NetWriter();
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, -0.2f, 0.1f);
        // Values carry no type tags, so the reads below must keep the same order and types.
        NetCodec<Vector3>.Write(w, new Vector3(1, 2, 3));
        NetCodec<Quaternion>.Write(w, rotation);
        NetCodec<Vector4>.Write(w, new Vector4(1f, 0.588f, 0f, 1f));
        NetCodec<bool>.Write(w, true);
        NetCodec<FixedText64>.Write(w, new FixedText64("perna"));
        new TestRecord("torso", 2).Write(w);
        var r = new NetReader(w.Written);
        Assert.Equal(new Vector3(1, 2, 3), NetCodec<Vector3>.Read(ref r));
        Assert.Equal(rotation, NetCodec<Quaternion>.Read(ref r));
        Assert.Equal(new Vector4(1f, 0.588f, 0f, 1f), NetCodec<Vector4>.Read(ref r));
        Assert.True(NetCodec<bool>.Read(ref r));
        Assert.Equal("perna", NetCodec<FixedText64>.Read(ref r).Value);
        Assert.Equal(new TestRecord("torso", 2), NetCodec<TestRecord>.Read(ref r));
        Assert.True(r.Ok && r.AtEnd);
    }

    [Fact]
    public void A_bool_byte_other_than_zero_or_one_is_malformed()
    {
        var r = new NetReader([2]);
        r.ReadBool();
        Assert.True(r.Failed);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(179f, 45f, -30f)]
    [InlineData(-120f, -80f, 170f)]
    public void Compact_rotations_stay_within_a_fraction_of_a_degree(float yaw, float pitch, float roll)
    {
        const float deg = MathF.PI / 180f;
        var q = Quaternion.CreateFromYawPitchRoll(yaw * deg, pitch * deg, roll * deg);
        var back = PoseCodec.Rotation(PoseCodec.QuantizeRotation(q));
        // The absolute value is needed because q and -q are the same rotation. Min keeps a dot
        // product rounded just above 1 from making Acos return NaN.
        var angle = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(q, back)))) / deg;
        Assert.True(angle < 0.3f, $"{angle} degrees off");
    }

    [Fact]
    public void Positions_travel_in_centimetres_in_three_bytes_across_a_city()
    {
        var w = new NetWriter();
        PoseCodec.Write(w, PoseCodec.QuantizePosition(new Vector3(-4321.234f, 12.5f, 9876.54f)), 0);
        // In centimetres x is -432123 and z 987654, which fit the 20 value bits of three bytes; y
        // is 1250 and fits in two. The rotation takes four more, 12 in all.
        Assert.Equal(3 + 2 + 3 + 4, w.Length);
        var r = new NetReader(w.Written);
        var (position, _) = PoseCodec.Read(ref r);
        var metres = PoseCodec.Position(position);
        // Rounding to a centimetre loses at most 0.005 m; the tolerance adds a little for float
        // error.
        Assert.Equal(-4321.23f, metres.X, 0.006f);
        Assert.Equal(9876.54f, metres.Z, 0.006f);
    }
}
