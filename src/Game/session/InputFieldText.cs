using Moto.Engine.Core;
using Moto.Engine.UI;
using QRVScripts;

namespace Moto.Game.Session;

/// <summary>An input field as a text widget of the game: the chat line, the player's name.</summary>
public sealed class InputFieldText : Component, ITextWidget
{
    private InputField? input;

    private InputField Field => input ??= GetComponent<InputField>() ?? GameObject.AddComponent<InputField>();

    public string Text { get => Field.Text; set => Field.Text = value; }
}
