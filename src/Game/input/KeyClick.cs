using Moto.Engine.Core;
using Moto.Engine.UI;

namespace QRVScripts;

/// <summary>Clicks the on-screen button on its object when its key goes down (only while the button is shown).</summary>
public sealed class KeyClick : Component
{
    public KeyBinding binding;

    protected override void OnFrame()
    {
        if (binding.WentDown && GetComponent<Button>() is { Interactable: true } button) button.OnClick.Invoke();
    }
}
