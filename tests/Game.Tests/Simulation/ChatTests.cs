using Moto.Engine.Core;
using Moto.Game.Session;
using ChatConsole = Moto.Game.Session.Console;

namespace Moto.Game.Tests.Simulation;

public class ChatTests
{
    private static readonly Template Line = new("Line", root =>
    {
        root.AddComponent<TextBox>();
        root.AddComponent<FakeText>();
    });

    private sealed class Chat
    {
        public readonly ChatConsole Console;
        public readonly FakeText Field;
        public readonly Transform Content;

        public Chat(World world)
        {
            var root = world.CreateObject("Console");
            var scroll = world.CreateObject("Scroll", root.Transform);
            Content = world.CreateObject("Content", scroll.Transform).Transform;
            world.CreateObject("Send", root.Transform);
            Field = world.CreateObject("Field", root.Transform).AddComponent<FakeText>();
            Console = root.AddComponent<ChatConsole>();
            Console.TextBoxPrefab = Line;
        }

        public IEnumerable<string> Lines => Content.Children.Select(c => c.GameObject.GetComponent<FakeText>()!.Text);
    }

    private static (BikeFixture Local, BikeFixture Remote, Chat Chat) Session()
    {
        var local = new BikeFixture();
        Chat chat;
        using (local.World.MakeCurrent()) chat = new Chat(local.World);
        var remote = new BikeFixture(owner: false, world: local.World);
        local.World.Store.SetString("playername", "Ana");
        local.Step();
        remote.Bike.playerName.Value = "Bia";
        return (local, remote, chat);
    }

    private static void Send(Chat chat, string text)
    {
        chat.Field.Text = text;
        chat.Console.MessageSend();
    }

    [Fact]
    public void A_sent_text_becomes_one_line_with_the_senders_name_and_clears_the_field()
    {
        var (local, remote, chat) = Session();
        using var _ = local;
        using (local.World.MakeCurrent()) Send(chat, "oi");
        Assert.Equal(new[] { "Ana: oi" }, chat.Lines);
        Assert.Equal("", chat.Field.Text);

        remote.Bike.message.Value = "bom dia"; // arriving from the other player
        Assert.Equal(new[] { "Ana: oi", "Bia: bom dia" }, chat.Lines);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("a", 0)]
    [InlineData("é", 1)]
    [InlineData("ok", 1)]
    public void Texts_under_two_bytes_add_no_line(string text, int lines)
    {
        var (local, _, chat) = Session();
        using var __ = local;
        using (local.World.MakeCurrent()) Send(chat, text);
        Assert.Equal(lines, chat.Lines.Count());
    }

    [Fact]
    public void The_same_text_twice_adds_one_line_until_something_else_came_between()
    {
        var (local, _, chat) = Session();
        using var __ = local;
        using (local.World.MakeCurrent())
        {
            Send(chat, "oi");
            Send(chat, "oi");
            Assert.Single(chat.Lines);
            Send(chat, "x");
            Send(chat, "oi");
        }
        Assert.Equal(2, chat.Lines.Count());
    }

    [Fact]
    public void A_long_text_is_sent_cut_to_whole_characters_in_509_bytes()
    {
        var (local, _, chat) = Session();
        using var __ = local;
        var text = "a" + new string('ç', 300); // 1 + 600 bytes
        using (local.World.MakeCurrent()) Send(chat, text);
        Assert.Equal("a" + new string('ç', 254), local.Bike.message.Value); // 1 + 508 bytes; one more ç would be 511
        Assert.Equal("Ana: " + local.Bike.message.Value, chat.Lines.Single());
    }

    [Fact]
    public void Sending_without_a_bike_keeps_the_text()
    {
        using var world = new World();
        using var _ = world.MakeCurrent();
        var chat = new Chat(world);
        world.Step(0.02);
        Send(chat, "alguém?");
        Assert.Equal("alguém?", chat.Field.Text);
        Assert.Empty(chat.Lines);
    }
}
