namespace Moto.Engine.UI;

/// <summary>A text in the UI font, placed in its rectangle by its alignment.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Long texts break into lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    // The drawing keeps the last wrap, so an unchanged text is not broken again every frame.
    internal string? WrappedContent;
    internal float WrappedWidth;
    internal string[]? WrappedLines;
}
