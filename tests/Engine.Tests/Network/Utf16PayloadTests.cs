/*
 * Pins down how nullable text is written to and read from a network payload: round trips, the
 * exact bytes, and refusal of malformed input. The reader is passed by ref, so its position and
 * failure state carry on after the call.
 */
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

public class Utf16PayloadTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Calça")]
    [InlineData("Jaqueta")]
    public void A_text_comes_back_as_it_was_sent(string? text)
    {
        var w = new NetWriter();
        Utf16Payload.Write(w, text);
        // This trailing byte shows that the read consumed exactly the text, even for null and
        // empty.
        w.WriteByte(0xEE);
        var r = new NetReader(w.Written);
        Assert.Equal(text, Utf16Payload.Read(ref r, 61));
        Assert.Equal(0xEE, r.ReadByte());
        Assert.True(r.Ok);
    }

    [Fact]
    public void The_wire_form_is_a_presence_byte_a_little_endian_unit_count_and_the_units()
    {
        var w = new NetWriter();
        Utf16Payload.Write(w, "aç");
        Assert.Equal(new byte[] { 1, 2, 0, 0, 0, 0x61, 0, 0xE7, 0 }, w.Written.ToArray());
    }

    /// <summary>Payloads a hostile client might send: each fails the reader without reading past its end.</summary>
    [Theory]
    [InlineData(new byte[] { 1, 62, 0, 0, 0 })]
    [InlineData(new byte[] { 1, 0xFF, 0xFF, 0xFF, 0xFF })]
    [InlineData(new byte[] { 1, 3, 0, 0, 0, 0x61, 0 })]
    [InlineData(new byte[] { 2, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 1, 1, 0 })]
    public void A_count_beyond_the_capacity_or_the_payload_fails_the_reader(byte[] payload)
    {
        var r = new NetReader(payload);
        // With a capacity of 61, the payloads are in turn: a count one too high, a count with all
        // bits set, three units promised but one present, a presence byte that is neither 0 nor 1,
        // and a count cut short.
        Assert.Null(Utf16Payload.Read(ref r, 61));
        Assert.True(r.Failed);
    }
}
