using Moto.Engine.Core;
using Moto.Game.Common;
using Moto.Game.Scenes;

namespace Moto.Game.Frontend;

/// <summary>The menu panel, and the ad-settings button that resets the ad choice and starts over.</summary>
public sealed class UIManager : Component
{
    public GameObject? panelMenu;

    protected override void OnCreate() => panelMenu?.SetActive(false);

    public void ShowMenu() => panelMenu?.SetActive(true);

    public void HideMenu() => panelMenu?.SetActive(false);

    public void OnUserClickAdsSettings()
    {
        World.Store.SetInt(SavedKeys.AdPersonalisation, -1);
        World.Scenes.Load(GameScenes.StartUp);
    }
}
