/*
 * Checks that TextWrap.Lines breaks text at spaces and line breaks, using a made-up measure in
 * place of a real font.
 */
using Moto.Engine.UI;

namespace Moto.Engine.Tests.UI;

public class TextWrapTests
{
    // Every character is 10 wide, so widths read as character counts.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// "tente entrar" measures exactly 120 and still fits, a word wider than the line stays whole,
    /// and empty text gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("curto", 100f, new[] { "curto" })]
    [InlineData("tente entrar em outro lobby", 120f, new[] { "tente entrar", "em outro", "lobby" })]
    [InlineData("palavraenorme cabe", 50f, new[] { "palavraenorme", "cabe" })]
    [InlineData("linha um\nlinha dois", 500f, new[] { "linha um", "linha dois" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_at_spaces_to_fit_the_width(string content, float width, string[] lines) =>
        Assert.Equal(lines, TextWrap.Lines(content, width, Measure));
}
