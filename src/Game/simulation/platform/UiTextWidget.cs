using Moto.Engine.Core;
using Moto.Engine.UI;

namespace QRVScripts;

/// <summary>The screen text on the same object as a text widget of the game.</summary>
public sealed class UiTextWidget : Component, ITextWidget
{
    private Text? text;

    private Text Label => text ??= GetComponent<Text>() ?? GameObject.AddComponent<Text>();

    public string Text { get => Label.Content; set => Label.Content = value; }
}
