/*
 * Pins the exact bytes of two replicated value types, so that a change of wire form fails here.
 * The round trips write through NetCodec and read the same bytes back, where Ok and AtEnd together
 * show that the reader took all of them without failing.
 */
using Moto.Engine.Network;
using Moto.Engine.Rendering;

namespace Moto.Engine.Tests.Network;

/// <summary>The wire forms of the packed int and the colour as replicated values.</summary>
public class ReplicatedFormTests
{
    /// <summary>
    /// Take 1000: zigzag makes it 2000, which shifted left by three with the byte count 2 in the
    /// low bits is 0x3E82, sent low byte first as 82 3E. From 1 &lt;&lt; 28 the shifted value no
    /// longer fits 32 bits, so a 5 is followed by four whole bytes.
    /// </summary>
    [Theory]
    [InlineData(0, "01")]
    [InlineData(1, "11")]
    [InlineData(-1, "09")]
    [InlineData(2, "21")]
    [InlineData(1000, "823E")]
    [InlineData((1 << 28) - 1, "F4FFFFFF")]
    [InlineData(1 << 28, "0500000020")]
    [InlineData(int.MinValue, "05FFFFFFFF")]
    public void A_packed_int_travels_in_the_packed_form_while_a_plain_int_keeps_four_bytes(int value, string hex)
    {
        var w = new NetWriter();
        NetCodec<PackedInt>.Write(w, value);
        Assert.Equal(hex, Convert.ToHexString(w.Written));
        var r = new NetReader(w.Written);
        Assert.Equal(value, (int)NetCodec<PackedInt>.Read(ref r));
        Assert.True(r.Ok && r.AtEnd);

        w.Clear();
        NetCodec<int>.Write(w, value);
        Assert.Equal(4, w.Length);
    }

    [Fact]
    public void A_colour_is_r_g_b_a_as_four_little_endian_floats()
    {
        var w = new NetWriter();
        NetCodec<Color>.Write(w, new Color(1f, 0.5f, 0f, 0.25f));
        Assert.Equal("0000803F0000003F000000000000803E", Convert.ToHexString(w.Written));
        var r = new NetReader(w.Written);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.25f), NetCodec<Color>.Read(ref r));
        Assert.True(r.Ok && r.AtEnd);
    }

    [Fact]
    public void A_colour_with_a_channel_that_is_not_a_number_is_malformed()
    {
        var w = new NetWriter();
        NetCodec<Color>.Write(w, new Color(1f, float.NaN, 0f));
        var r = new NetReader(w.Written);
        NetCodec<Color>.Read(ref r);
        Assert.True(r.Failed);
    }
}
