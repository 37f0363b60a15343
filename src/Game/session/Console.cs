using Moto.Engine.Core;
using Moto.Engine.Network;
using QRVScripts;

namespace Moto.Game.Session;

/// <summary>
/// The chat console: a text travels in the sender's bike's replicated message and every copy of
/// that bike appends it here as one line.
/// </summary>
public sealed class Console : NetworkComponent
{
    public Template TextBoxPrefab = null!;
    /// <summary>The scrolling list; its first child holds the lines.</summary>
    public GameObject scroll = null!;
    /// <summary>The input field.</summary>
    public GameObject message = null!;

    /// <summary>Lines kept on screen; older ones go, so a flood of chat can't pile up objects.</summary>
    public const int MaxLines = 100;

    private readonly Queue<GameObject> lines = new();

    public override string NetworkTypeName => "Console";

    protected override void OnStart()
    {
        scroll = Transform.GetChild(0).GameObject;
        message = Transform.GetChild(2).GameObject;
    }

    /// <summary>Sends the input field's text through the local bike; nothing happens without one.</summary>
    public void MessageSend()
    {
        World.Log.Info("Sending Message...");
        var field = message.GetComponent<ITextWidget>()!;
        if (Controladordamoto.Owner is not { } bike) return;
        bike.message.Value = new FixedText512(field.Text);
        field.Text = "";
    }

    public void MessageAppend(string text)
    {
        var content = scroll.Transform.GetChild(0);
        var line = World.Instantiate(TextBoxPrefab);
        line.Transform.SetParent(content, worldPositionStays: false);
        if (line.GetComponentInChildren<ITextWidget>(includeInactive: true) is { } widget) widget.Text = text;
        lines.Enqueue(line);
        while (lines.Count > MaxLines) World.Destroy(lines.Dequeue());
    }
}
