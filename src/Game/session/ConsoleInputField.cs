using Moto.Engine.Core;
using Moto.Engine.UI;
using QRVScripts;

namespace Moto.Game.Session;

/// <summary>The chat console's input field as the text the console reads and clears.</summary>
public sealed class ConsoleInputField : Component, ITextWidget
{
    private InputField? input;

    private InputField Field => input ??= GetComponent<InputField>() ?? GameObject.AddComponent<InputField>();

    public string Text { get => Field.Text; set => Field.Text = value; }
}
