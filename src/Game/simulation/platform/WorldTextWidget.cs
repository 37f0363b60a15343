using Moto.Engine.Core;
using Moto.Engine.UI;

namespace QRVScripts;

/// <summary>The text floating in the scene on the same object (a name plate) as a text widget of the game.</summary>
public sealed class WorldTextWidget : Component, ITextWidget
{
    private WorldText? text;

    private WorldText Label => text ??= GetComponent<WorldText>() ?? GameObject.AddComponent<WorldText>();

    public string Text { get => Label.Content; set => Label.Content = value; }
}
