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
        Assert.Equal("", s.Client().Field().Text);

        s.Host.Send("bom dia");
        s.Step(4);
        Assert.Equal(new[] { "Bia: oi", "Ana: bom dia" }, s.Client().Chat());
    }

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
        s.Client().Send("a" + new string('ç', 300)); // 1 + 600 bytes; 254 ç fit
        s.Step(4);
        Assert.Equal("Bia: a" + new string('ç', 254), s.Host.Chat().Single());
    }

    [Fact]
    public void Sending_without_a_bike_keeps_the_text()
    {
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
}
