/*
 * Builds the menu dialog with its three buttons and returns the UIManager that controls it. Resume
 * hides the panel, leave switches to the lobby scene, and options swaps the menu for the options
 * screen. The menu is created before the options screen, which takes it as an argument, and
 * MenuKey receives both at the end.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Frontend;
using Moto.Game.Scenes;

namespace Moto.Game.Hud;

/// <summary>The game screen's menu panel: back to the ride, the options, or out of the room to the lobby.</summary>
public static class GameMenu
{
    public const string Title = "Menu";
    public const string ResumeText = "Continuar";
    public const string LeaveText = "Sair da sala";
    public const string OptionsText = "Opções";

    /// <param name="sun">The light whose shadows the options switch.</param>
    public static UIManager Build(World world, Light? sun = null)
    {
        var (panel, box) = SceneUi.Dialog(world, "Canvas Menu", new Vector2(620f, 550f), sortOrder: 90);
        SceneUi.Label(world, box, Title, 48f, TextAnchor.MiddleCenter)
            .Place(new(0.5f, 1f), new(0f, -30f), new(560f, 70f), new(0.5f, 1f));
        // The buttons are 90 high and placed 130 apart, which leaves 40 between them.
        var resume = SceneUi.Button(world, box, ResumeText, new(0.5f, 1f), new(0f, -140f), new(500f, 90f), 36f);
        var optionsButton = SceneUi.Button(world, box, OptionsText, new(0.5f, 1f), new(0f, -270f), new(500f, 90f), 36f);
        var leave = SceneUi.Button(world, box, LeaveText, new(0.5f, 1f), new(0f, -400f), new(500f, 90f), 36f);

        // The controlling components go on the panel's parent, so they are not deactivated along
        // with the panel when it hides.
        var root = panel.Transform.Parent!.GameObject;
        var menu = root.AddComponent(new UIManager { panelMenu = panel });
        resume.OnClick.AddPersistentListener(menu.HideMenu);
        // Leaving the scene runs the session's leave steps.
        leave.OnClick.AddPersistentListener(root.AddComponent(new TrocarCena { NomeDaCena = GameScenes.LobbyName }).SwitchScene);
        var options = OptionsScreen.Build(world, menu, sun);
        var panels = root.AddComponent<AbrirFechar>();
        // The menu hides before the options show, so the two panels do not overlap.
        optionsButton.OnClick.AddPersistentListener(() =>
        {
            menu.HideMenu();
            panels.showIt(options);
        });
        foreach (var button in new[] { resume, optionsButton, leave }) ButtonSounds.AddTo(button);
        root.AddComponent(new MenuKey { menu = menu, options = options });
        return menu;
    }
}
