using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Frontend;

/// <summary>While its widget is held down an object is hidden; letting go shows it again.</summary>
public sealed class ButtonController : Component
{
    public GameObject? objectToToggle;

    protected override void OnStart()
    {
        if (objectToToggle is null)
        {
            World.Log.Error("O objectToToggle não foi atribuído ao ButtonController.");
            return;
        }
        var widget = GetComponent<Selectable>();
        widget?.PointerDown.AddListener(OnPointerDown);
        widget?.PointerUp.AddListener(OnPointerUp);
    }

    public void OnPointerDown(PointerEvent e) => objectToToggle?.SetActive(false);

    public void OnPointerUp(PointerEvent e) => objectToToggle?.SetActive(true);
}
