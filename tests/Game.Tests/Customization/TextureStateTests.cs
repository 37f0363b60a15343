/*
 * Pins down how a clothing texture record is written, read and compared. Writing and reading must
 * agree byte for byte, and bad input has to mark the reader as failed.
 */
using Moto.Engine.Network;
using Moto.Game.Customization;

namespace Moto.Game.Tests.Customization;

public class TextureStateTests
{
    [Fact]
    public void Six_letters_and_index_two_take_fourteen_bytes()
    {
        var w = new NetWriter();
        new TextureState("Casaco", 2).Write(w);
        // Four bytes of length, lowest first, then the six letters, then four bytes of index: 4 +
        // 6 + 4 = 14.
        Assert.Equal(new byte[] { 6, 0, 0, 0, (byte)'C', (byte)'a', (byte)'s', (byte)'a', (byte)'c', (byte)'o', 2, 0, 0, 0 }, w.Written.ToArray());
        var r = new NetReader(w.Written);
        var back = TextureState.Read(ref r);
        Assert.True(r.Ok && r.AtEnd);
        Assert.Equal("Casaco", back.Id.Value);
        Assert.Equal(2, back.Index);
    }

    [Fact]
    public void Records_are_equal_by_id_alone()
    {
        // Because the index plays no part in equality, a changed index must be checked through
        // Index itself.
        Assert.Equal(new TextureState("Luvas", 1), new TextureState("Luvas", 3));
        Assert.NotEqual(new TextureState("Luvas", 1), new TextureState("Botas", 1));
    }

    [Theory]
    [InlineData(new byte[] { 62, 0, 0, 0 })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF })]
    [InlineData(new byte[] { 2, 0, 0, 0, 0xC3, 0x28, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 1, 0, 0, 0, (byte)'a', 0, 0 })]
    public void A_malformed_record_fails_the_reader(byte[] bytes)
    {
        // The rows are a length of 62 with no text behind it, a length that reads as -1, bytes
        // that aren't valid UTF-8, and an index cut to two bytes.
        var r = new NetReader(bytes);
        TextureState.Read(ref r);
        Assert.True(r.Failed);
    }
}
