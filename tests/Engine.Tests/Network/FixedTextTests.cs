using System.Text;
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

public class FixedTextTests
{
    [Theory]
    [InlineData("Guest", "Guest")]
    [InlineData("", "")]
    // 29 bytes fit exactly.
    [InlineData("abcdefghijklmnopqrstuvwxyz012", "abcdefghijklmnopqrstuvwxyz012")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123", "abcdefghijklmnopqrstuvwxyz012")]
    // 28 ASCII bytes then a two-byte "ã": it would end at byte 30, so it goes.
    [InlineData("abcdefghijklmnopqrstuvwxyz01ã", "abcdefghijklmnopqrstuvwxyz01")]
    // Fifteen "é" are 30 bytes: fourteen fit.
    [InlineData("ééééééééééééééé", "éééééééééééééé")]
    // A four-byte emoji across the edge is dropped whole.
    [InlineData("abcdefghijklmnopqrstuvwxy😀z", "abcdefghijklmnopqrstuvwxy😀")]
    [InlineData("abcdefghijklmnopqrstuvwxyz😀", "abcdefghijklmnopqrstuvwxyz")]
    public void Long_texts_are_cut_after_the_last_whole_character_that_fits(string text, string expected)
    {
        var cut = new FixedText32(text).Value;
        Assert.Equal(expected, cut);
        Assert.True(Encoding.UTF8.GetByteCount(cut) <= FixedText32.Capacity);
    }

    [Theory]
    [InlineData(61, typeof(FixedText64))]
    [InlineData(509, typeof(FixedText512))]
    public void Each_size_keeps_its_capacity(int capacity, Type type)
    {
        var text = new string('ç', 400);
        var value = type == typeof(FixedText64) ? new FixedText64(text).Value : new FixedText512(text).Value;
        Assert.Equal(capacity / 2, value.Length);
    }

    [Theory]
    [InlineData("C3")]       // a lead byte without its continuation
    [InlineData("80")]       // a lone continuation byte
    [InlineData("C0AF")]     // an overlong form
    [InlineData("EDA080")]   // an encoded surrogate
    public void Invalid_utf8_is_refused_on_receipt(string hex)
    {
        var w = new NetWriter();
        var bytes = Convert.FromHexString(hex);
        w.WriteVarUInt((uint)bytes.Length);
        w.WriteBytes(bytes);
        var r = new NetReader(w.Written);
        NetCodec<FixedText32>.Read(ref r);
        Assert.True(r.Failed);
    }

    [Fact]
    public void A_text_longer_than_the_capacity_is_refused_on_receipt()
    {
        var w = new NetWriter();
        w.WriteVarUInt(30);
        w.WriteBytes(new byte[30]);
        var r = new NetReader(w.Written);
        NetCodec<FixedText32>.Read(ref r);
        Assert.True(r.Failed);
    }

    [Fact]
    public void An_empty_text_equals_the_default_value()
    {
        Assert.Equal(default(FixedText32), new FixedText32(""));
        Assert.Equal("", default(FixedText512).Value);
    }
}
