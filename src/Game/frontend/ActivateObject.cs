using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Frontend;

/// <summary>Its button shows and hides an object; the flag starts false, so the first click shows it.</summary>
public sealed class ActivateObject : Component
{
    public GameObject? objectToActivate;
    public Button? button;
    public bool isObjectActive;

    protected override void OnStart() => button?.OnClick.AddListener(ToggleObjectActivation);

    public void ToggleObjectActivation()
    {
        isObjectActive = !isObjectActive;
        objectToActivate!.SetActive(isObjectActive);
    }
}
