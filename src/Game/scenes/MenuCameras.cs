using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Frontend;
using QRVScripts;

namespace Moto.Game.Scenes;

/// <summary>
/// A menu's two views over a bike stage: the menu view where the scene's camera stands, and a
/// bikes view orbiting the bike, turned by a drag; two buttons switch between them.
/// </summary>
public static class MenuCameras
{
    public const string CloseUpText = "Ver de perto";
    public const string OverviewText = "Vista geral";

    /// <param name="root">The scene's canvas, for the buttons and the drag area.</param>
    /// <param name="bikes">Where the bike stands; the bikes view circles it.</param>
    public static MenuCameraSwitcher Build(World world, Transform root, Transform bikes)
    {
        // The scene is still being built, so its objects are not findable yet: the camera is picked from the list.
        var camera = world.Objects.First(o => o.Tag == Tags.MainCamera && !o.IsDestroyed);
        camera.AddComponent<CameraBrain>();
        var menuView = world.CreateObject("Camera menu");
        menuView.Transform.SetPositionAndRotation(camera.Transform.Position, camera.Transform.Rotation);
        var menu = menuView.AddComponent<VirtualCamera>();
        menu.FieldOfView = 40f;

        // The bike turns slowly on the stage, seen from either view.
        bikes.GameObject.AddComponent<RotateInYAxis>();
        var target = world.CreateObject("Alvo da moto", bikes);
        target.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var orbit = world.CreateObject("Camera motos").AddComponent(new OrbitRig
        {
            Top = new(2.6f, 2.2f),
            Middle = new(0.9f, 3.2f),
            Bottom = new(0.1f, 2.6f),
            FieldOfView = 45f,
            Heading = 140f,
        });
        var switcher = world.CreateObject("Cameras do menu").AddComponent(new MenuCameraSwitcher { camMenu = menu, camMotos = orbit });
        switcher.VoltarParaMenu();

        // On a canvas under the scene's, so its buttons keep their pointers.
        var area = world.CreateObject("Area de arrastar", Canvas.Create(world, "Canvas Arrastar", sortOrder: -10).Transform);
        area.AddComponent<RectTransform>().Stretch();
        var field = area.AddComponent<TouchField>();
        orbit.GameObject.AddComponent(new Cinetouch { cineCam = orbit, touchField = field });

        SceneUi.Button(world, root, CloseUpText, new(0.5f, 0f), new(-170f, 40f), new(300f, 90f), 34f)
            .OnClick.AddPersistentListener(() => switcher.IrParaMotosComAlvo(target.Transform, null));
        SceneUi.Button(world, root, OverviewText, new(0.5f, 0f), new(170f, 40f), new(300f, 90f), 34f)
            .OnClick.AddPersistentListener(switcher.VoltarParaMenu);
        return switcher;
    }
}
