using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.UI;
using Moto.Game.Frontend;
using Moto.Game.Scenes;
using QRVScripts;

namespace Moto.Game.Hud;

/// <summary>
/// The game screen's cameras beyond the chase camera: three orbit views round the local bike that
/// a drag on the free screen turns, and the camera button that cycles them and the chase camera.
/// </summary>
public static class CameraHud
{
    public const string ButtonText = "Câmera";

    /// <summary>The orbits of each view: close and low, the usual height, high and wide.</summary>
    private static readonly (Orbit Top, Orbit Middle, Orbit Bottom)[] Views =
    [
        (new Orbit(2.2f, 2.4f), new Orbit(1.2f, 3.2f), new Orbit(0.4f, 2.6f)),
        (new Orbit(4f, 4f), new Orbit(2f, 6f), new Orbit(0.6f, 5f)),
        (new Orbit(9f, 5f), new Orbit(6f, 10f), new Orbit(2f, 9f)),
    ];

    /// <summary>What the notice says of each step of the cycle: the orbit views, then the chase camera.</summary>
    private static readonly string[] ViewNames = ["Câmera: perto", "Câmera: média", "Câmera: alta", "Câmera: perseguição"];

    /// <summary>A short notice under the money naming the view, gone after a moment (the buttons leave no room beside the camera button).</summary>
    private static GameObject Notice(World world, Transform parent)
    {
        var panel = HudPanel.Create(world, parent, "Aviso da camera", new Vector2(0.5f, 1f), new Vector2(0f, -335f), new Vector2(330f, 50f));
        SceneUi.Label(world, panel, "", 28f, TextAnchor.MiddleCenter).Stretch();
        panel.GameObject.AddComponent(new DisableAndEnable { time = 1.5f });
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The drag area on a canvas under the HUD, so buttons keep their pointers; returns that canvas.</summary>
    public static GameObject Build(World world, Transform buttonParent, out GameObject cameraButton)
    {
        var canvas = Canvas.Create(world, "Canvas Arrastar", sortOrder: -10).GameObject;
        var area = world.CreateObject("Area de arrastar", canvas.Transform);
        area.AddComponent<RectTransform>().Stretch();
        var field = area.AddComponent<TouchField>();

        var switcher = canvas.AddComponent(new CameraSwitcher());
        foreach (var (top, middle, bottom) in Views)
        {
            var go = world.CreateObject($"Camera orbital {switcher.cameras.Count + 1}");
            var rig = go.AddComponent(new OrbitRig { Top = top, Middle = middle, Bottom = bottom, HeadingFollowsTarget = true });
            go.AddComponent(new OrbitFollowsLocalBike { rig = rig });
            go.AddComponent(new Cinetouch { cineCam = rig, touchField = field });
            switcher.cameras.Add(rig);
        }
        // The chase camera first: the cycle then goes through the orbit views and back to it.
        switcher.currentActiveCameraIndex = switcher.cameras.Count;

        var panel = HudPanel.Create(world, buttonParent, ButtonText, new Vector2(0.5f, 0f), new Vector2(-330f, 40f), new Vector2(125f, 90f));
        SceneUi.Label(world, panel, ButtonText, 28f, TextAnchor.MiddleCenter).Stretch();
        var notice = Notice(world, buttonParent);
        var text = notice.GetComponent<Text>()!;
        ButtonSounds.AddTo(panel.GameObject.AddComponent<Button>()).OnClick.AddPersistentListener(() =>
        {
            switcher.SwitchCameras();
            text.Content = ViewNames[Math.Min(switcher.currentActiveCameraIndex, ViewNames.Length - 1)];
            // Shown again from hidden, so the notice's time starts over at every press.
            notice.SetActive(false);
            notice.SetActive(true);
        });
        cameraButton = panel.GameObject;
        return canvas;
    }
}
