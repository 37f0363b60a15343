/*
 * Builds the chat console under a given canvas and wires it up. Build creates the scrolling list,
 * the send button and the input field as children of one root, then adds the chat component to
 * that root and gives it the Line template for its messages. The button and the field's submit
 * event both end in the console's MessageSend, so there is a single path for sending.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Session;
using QRVScripts;
using ChatConsole = Moto.Game.Session.Console;

namespace Moto.Game.Hud;

/// <summary>The chat console of the game screen: the line list, the send button and the input field, in that child order.</summary>
public static class ChatPanel
{
    /// <summary>
    /// One static template serves each console that Build makes; the lambda fills in the root
    /// object it is handed.
    /// </summary>
    private static readonly Template Line = new("Linha", root =>
    {
        root.AddComponent<RectTransform>();
        var text = root.AddComponent<Text>();
        text.FontSize = 26f;
        text.Alignment = TextAnchor.MiddleLeft;
        root.AddComponent<UiTextWidget>();
        root.AddComponent<TextBox>();
        root.AddComponent<ConsoleLinePlacement>();
    });

    public static void Build(World world, Transform canvas)
    {
        var root = world.CreateObject("Console", canvas);
        // The root hangs from the canvas's top left corner. Of its 300 units of height the list
        // takes 220 and the bottom row 64, leaving a gap of 16; across the row, 460 for the field
        // and 130 for the button leave 10 of the 600.
        root.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(600f, 300f), new Vector2(0f, 1f));

        var scroll = world.CreateObject("Rolagem", root.Transform);
        scroll.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(600f, 220f), new Vector2(0f, 1f));
        scroll.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.3f);
        var view = scroll.AddComponent<ScrollView>();
        var content = world.CreateObject("Conteudo", scroll.Transform).AddComponent<RectTransform>();
        // Anchored along the view's top edge with its pivot there too, the content keeps the
        // view's width and extends downwards as its height grows from zero.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        view.Content = content;

        var send = world.CreateObject("Enviar", root.Transform);
        send.AddComponent<RectTransform>().Place(new Vector2(1f, 0f), Vector2.Zero, new Vector2(130f, 64f), new Vector2(1f, 0f));
        send.AddComponent<Image>().Color = new Color(0.95f, 0.45f, 0.1f);
        var label = world.CreateObject("Texto", send.Transform);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>().Content = "Enviar";

        var input = world.CreateObject("Mensagem", root.Transform);
        input.AddComponent<RectTransform>().Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(460f, 64f), new Vector2(0f, 0f));
        input.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.85f);
        var field = input.AddComponent<InputField>();
        field.Placeholder = "Mensagem";
        field.CharacterLimit = 120;
        input.AddComponent<InputFieldText>();

        // Added once the three children exist, because the console relies on their order; keep new
        // children from shifting it.
        var console = root.AddComponent<ChatConsole>();
        console.TextBoxPrefab = Line;
        send.AddComponent<Button>().OnClick.AddPersistentListener(console.MessageSend);
        // Enter sends the line as the button does.
        field.OnSubmit.AddPersistentListener(_ => console.MessageSend());
    }
}
