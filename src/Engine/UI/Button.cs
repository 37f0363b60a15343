namespace Moto.Engine.UI;

/// <summary>Clicks when a pointer that went down on it comes up over it.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    protected internal override void OnPointerUp(PointerEvent e, bool over)
    {
        if (over && Interactable) OnClick.Invoke(this);
    }
}
