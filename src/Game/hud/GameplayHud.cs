using System.Numerics;
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.City;
using Moto.Game.Frontend;
using Moto.Game.Gameplay;
using Moto.Game.Effects;
using Moto.Game.Scenes;
using QRVScripts;

namespace Moto.Game.Hud;

/// <summary>
/// The gameplay overlay of the game screen: the camera button, the map button and the minimap (a
/// top-down street map that slides under the local bike, with the other players and the delivery
/// target), and the switcher of the HUD's control groups. Opening the map slides the stunt-pose buttons out of its way.
/// </summary>
public static class GameplayHud
{
    public const string MapButtonText = "Mapa";
    public const string MinimapName = "Minimapa";
    public const string HornText = "Buzina";

    private static readonly AudioClip HornClip = SynthClips.Horn();

    /// <summary>Canvas units per metre on the minimap.</summary>
    public const float MapScale = 2.2f;

    private static readonly Vector2 MapSize = new(330f, 400f);
    private static readonly Color Frame = new(0.08f, 0.09f, 0.12f, 0.85f);

    /// <param name="ridingControls">The riding HUD's canvas, whose buttons the motorcycle group switches.</param>
    /// <param name="riderButtons">The rider's canvas, whose stunt-pose buttons slide aside for the map.</param>
    /// <param name="effectButtons">The effects canvas, with the rev cut of the motorcycle group.</param>
    /// <param name="dragArea">The canvas of the camera drag area under the HUD, for the caller to hide with the overlay.</param>
    public static CanvasControllerUI Build(World world, GameObject ridingControls, GameObject riderButtons, GameObject effectButtons, out GameObject dragArea)
    {
        var canvas = Canvas.Create(world, "Canvas Gameplay", sortOrder: 2).GameObject;
        var root = canvas.Transform;
        var map = MinimapPanel(world, root);
        dragArea = CameraHud.Build(world, root, out var cameraButton);

        var groups = canvas.AddComponent<CanvasControllerUI>();
        groups.MiniMap = map;
        groups.Camera = cameraButton;
        Bind(groups, ridingControls.Transform, effectButtons.Transform);
        for (var i = 0; i < riderButtons.Transform.ChildCount; i++)
        {
            var pose = riderButtons.Transform.GetChild(i).GameObject;
            if (!pose.Name.StartsWith(RiderHud.PosePrefix, StringComparison.Ordinal)) continue;
            var at = pose.GetComponent<RectTransform>()!.AnchoredPosition;
            groups.animatedButtons.Add(new CanvasControllerUI.ButtonAnimation
            {
                Button = pose,
                Initial = new Vector3(at, 0f),
                End = new Vector3(at.X + 360f, at.Y, 0f),
            });
        }

        var toggle = canvas.AddComponent(new ToggleObject { Object2Toggle = map, StartActive = false });
        var button = ButtonSounds.AddTo(MapButton(world, root));
        button.OnClick.AddPersistentListener(() =>
        {
            toggle.Toggle();
            groups.AnimateButtonsState(toggle.toggle);
        });
        Horn(world, root);
        return groups;
    }

    /// <summary>The riding screen's objects each group switches, by their names on their canvases.</summary>
    private static void Bind(CanvasControllerUI groups, Transform riding, Transform effects)
    {
        GameObject? Named(Transform canvas, string name) => canvas.Find(name)?.GameObject;
        groups.forward = Named(riding, ControleCelular.ThrottleName);
        groups.backward = Named(riding, RidingHud.BrakeName);
        groups.left = Named(riding, RidingHud.LeftName);
        groups.right = Named(riding, RidingHud.RightName);
        groups.wheelie = Named(riding, ControleCelular.WheelieName);
        groups.joystick = Named(riding, RidingHud.JoystickName);
        groups.cortegiro = Named(effects, AudioSystem.RevCutButtonName);
    }

    /// <summary>The horn: sounds for as long as it is held.</summary>
    private static void Horn(World world, Transform root)
    {
        var panel = HudPanel.Create(world, root, HornText, new Vector2(0.5f, 0f), new Vector2(200f, 40f), new Vector2(90f, 90f));
        SceneUi.Label(world, panel, HornText, 24f, TextAnchor.MiddleCenter).Stretch();
        var go = panel.GameObject;
        go.AddComponent(new SoundAndDisableScriptButton
        {
            button = go.AddComponent<Button>(),
            audioSource = go.AddComponent(new AudioSource { Volume = 0.7f }),
            audioClip = HornClip,
        });
    }

    private static Button MapButton(World world, Transform root)
    {
        var panel = HudPanel.Create(world, root, MapButtonText, new Vector2(0.5f, 0f), new Vector2(-212f, 40f), new Vector2(100f, 90f));
        SceneUi.Label(world, panel, MapButtonText, 28f, TextAnchor.MiddleCenter).Stretch();
        return panel.GameObject.AddComponent<Button>();
    }

    /// <summary>A framed window onto the street map; the map layer's pivot is the world origin, so the minimap moves it by the bike alone.</summary>
    private static GameObject MinimapPanel(World world, Transform root)
    {
        var picture = MapPicture.Of(CityLayout.Of(world));
        var frame = world.CreateObject(MinimapName, root);
        frame.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(-30f, -110f), MapSize);
        var back = frame.AddComponent<Image>();
        back.Color = Frame;
        back.Roundness = 0.04f;

        var window = world.CreateObject("Janela", frame.Transform);
        window.AddComponent<RectTransform>().Stretch(8f);
        window.AddComponent<Mask>();

        var layer = world.CreateObject("Camada", window.Transform);
        var layerRect = layer.AddComponent<RectTransform>();
        layerRect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(picture.WidthMetres, picture.HeightMetres) * MapScale, picture.Origin);
        var image = layer.AddComponent<Image>();
        image.Sprite = picture.Texture;
        image.RaycastTarget = false;

        var minimap = frame.AddComponent(new Minimap
        {
            ReferencePoints = [new Vector3(MapScale, MapScale, 0f), new Vector3(1f, 1f, 0f)],
            player = layerRect,
        });

        // The delivery jobs are built before the HUD; without them (the test field) there is never a target.
        var jobs = world.FindObjectOfType<DeliverySystem>(includeInactive: true);
        var markers = window.AddComponent(new MinimapMarkers { minimap = minimap, Target = () => DeliveryTarget(jobs) });
        markers.NewOtherMarker = () => Marker(world, window.Transform, "Outro piloto", MarkerTextures.Dot(new Color(0.3f, 0.65f, 1f)), 26f).GetComponent<RectTransform>()!;
        markers.target = Marker(world, window.Transform, "Entrega", MarkerTextures.Dot(new Color(1f, 0.85f, 0.1f)), 32f).GetComponent<RectTransform>();
        markers.self = Marker(world, window.Transform, "Você", MarkerTextures.Arrow(Color.White), 38f);
        return frame;
    }

    private static Image Marker(World world, Transform parent, string name, Texture texture, float size)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var image = go.AddComponent<Image>();
        image.Sprite = texture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The marker of the delivery job under way: the drop while the bag is carried, else the pickup.</summary>
    private static Vector3? DeliveryTarget(DeliverySystem? jobs)
    {
        if (jobs is null || ControleEntregador.Instance is not { } carrier) return null;
        var marker = carrier.isOnDelivery.Value ? jobs.deliver : jobs.getPackage;
        return World.Exists(marker) ? marker!.Transform.Position : null;
    }
}
