namespace QRVScripts;

/// <summary>A text on screen or in the world.</summary>
public interface ITextWidget
{
    string Text { get; set; }
}
