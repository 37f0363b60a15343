namespace Moto.Engine.Input;

/// <summary>The system clipboard as text fields use it.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
