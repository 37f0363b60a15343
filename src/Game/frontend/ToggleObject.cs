using Moto.Engine.Core;

namespace Moto.Game.Frontend;

/// <summary>Shows and hides an object at each press, starting as the scene says.</summary>
public sealed class ToggleObject : Component
{
    public GameObject? Object2Toggle;
    public bool StartActive;
    public bool toggle;

    protected override void OnStart()
    {
        toggle = StartActive;
        Object2Toggle!.SetActive(StartActive);
    }

    public void Toggle()
    {
        toggle = !toggle;
        Object2Toggle!.SetActive(toggle);
    }
}
