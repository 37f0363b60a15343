using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Hud;

/// <summary>Marks its button as the chosen option while the condition holds (this mode, this pose).</summary>
public sealed class SelectedWhen : Component
{
    public Func<bool>? When;

    private Selectable? button;

    protected override void OnFrame()
    {
        button ??= GetComponent<Selectable>();
        if (button is not null) button.Selected = When?.Invoke() ?? false;
    }
}
