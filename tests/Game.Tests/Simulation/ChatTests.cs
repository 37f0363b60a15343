/*
 * Checks the chat from typing to the lines shown on both peers: which texts are sent, how they are
 * cut, and what holds back repeats and floods. Most tests start a BikeSession, send through a
 * peer's console, step a few frames for the network, and compare the lines on the host and the
 * client. Two go without the network path, one to send with no bike in the world and one to fill a
 * console directly.
 */
using Moto.Engine.Core;
using ChatConsole = Moto.Game.Session.Console;

namespace Moto.Game.Tests.Simulation;

public class ChatTests
{
    [Fact]
    public void A_sent_text_becomes_one_line_with_the_senders_name_on_every_peer()
    {
        using var s = BikeSession.Start();
        s.Client().Send("oi");
        s.Step(4);
        Assert.Equal(new[] { "Bia: oi" }, s.Client().Chat());
        Assert.Equal(new[] { "Bia: oi" }, s.Host.Chat());
        // A sent text is cleared from the field; the test without a bike shows the other case,
        // where it stays.
        Assert.Equal("", s.Client().Field().Text);

        s.Host.Send("bom dia");
        s.Step(4);
        Assert.Equal(new[] { "Bia: oi", "Ana: bom dia" }, s.Client().Chat());
    }

    /// <summary>
    /// Length counts in UTF-8 bytes, not characters: "a" is one byte and is dropped, while "é" is a
    /// single character of two bytes and passes.
    /// </summary>
    [Theory]
    [InlineData("a", 0)]
    [InlineData("é", 1)]
    [InlineData("ok", 1)]
    public void Texts_under_two_bytes_add_no_line(string text, int lines)
    {
        using var s = BikeSession.Start();
        s.Client().Send(text);
        s.Step(4);
        Assert.Equal(lines, s.Host.Chat().Count());
        Assert.Equal(lines, s.Client().Chat().Count());
    }

    [Fact]
    public void The_same_text_twice_adds_one_line_until_something_else_came_between()
    {
        using var s = BikeSession.Start();
        s.Client().Send("oi");
        s.Client().Send("oi");
        s.Step(4);
        Assert.Single(s.Host.Chat());
        // A one-byte text adds no line of its own, yet it still ends the run of repeats, so the
        // next "oi" is shown. That is why the list below holds two lines and no "x".
        s.Client().Send("x");
        s.Step(4);
        s.Client().Send("oi");
        s.Step(4);
        Assert.Equal(new[] { "Bia: oi", "Bia: oi" }, s.Host.Chat());
    }

    [Fact]
    public void A_long_text_is_sent_cut_to_whole_characters_in_509_bytes()
    {
        using var s = BikeSession.Start();
        // The "a" leaves 508 of the 509 bytes, and at two bytes each exactly 254 ç fit. The
        // sender's name is not part of that count.
        s.Client().Send("a" + new string('ç', 300)); // 1 + 600 bytes; 254 ç fit
        s.Step(4);
        Assert.Equal("Bia: a" + new string('ç', 254), s.Host.Chat().Single());
    }

    [Fact]
    public void Sending_without_a_bike_keeps_the_text()
    {
        // A bare world with no session and no bike, so there is no one to send the message as.
        using var world = new World();
        using var _ = world.MakeCurrent();
        var chat = world.CreateObject("Console");
        world.CreateObject("Scroll", chat.Transform);
        world.CreateObject("Send", chat.Transform);
        var field = world.CreateObject("Field", chat.Transform).AddComponent<FakeText>();
        var console = chat.AddComponent<ChatConsole>();
        world.Step(0.02);
        field.Text = "alguém?";
        console.MessageSend();
        Assert.Equal("alguém?", field.Text);
    }

    [Fact]
    public void A_rider_flooding_the_chat_shows_a_burst_then_about_a_line_a_second()
    {
        using var s = BikeSession.Start();
        // Sixty sends, three steps apart at 20 a second, make up the 3 s of flood. The number in
        // each text keeps the repeat rule from hiding the limit on the rate.
        for (var i = 0; i < 60; i++)
        {
            s.Client().Send($"spam {i}");
            s.Step(3); // a new value each network tick, 20 a second
        }
        s.Step(4);
        // 3 s of flood: the burst of 5 and about 3 more, on every peer alike.
        Assert.InRange(s.Host.Chat().Count(), 7, 10);
        Assert.Equal(s.Host.Chat(), s.Client().Chat());
        // The burst lets the earliest lines through, so the flood loses later ones and not the
        // first.
        Assert.Equal("Bia: spam 0", s.Host.Chat().First());
    }

    [Fact]
    public void The_console_keeps_its_newest_lines_only()
    {
        using var s = BikeSession.Start();
        var console = s.Host.World.FindObjectOfType<ChatConsole>()!;
        // MessageAppend adds lines straight to this console, past the checks on sending, so the
        // cap on lines is tested alone.
        using (s.Host.World.MakeCurrent())
            for (var i = 0; i < ChatConsole.MaxLines + 150; i++) console.MessageAppend($"linha {i}");
        s.Step();
        var lines = s.Host.Chat().ToList();
        Assert.Equal(ChatConsole.MaxLines, lines.Count);
        // Numbering starts at 0, so the last line added is MaxLines + 149. The 150 oldest are
        // gone.
        Assert.Equal($"linha {ChatConsole.MaxLines + 149}", lines[^1]);
    }
}
