using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.Game.Effects;

/// <summary>
/// The bike's lamps: hazard blinkers and the brake lamp with its ground glow, the turn signals
/// and the tail light, and the siren with its rotating beacons. Lenses glow by emission; real
/// lights only where they reach the road (brake, beacons).
/// </summary>
public static class BikeLamps
{
    private static readonly Material Amber = new("Lente pisca") { Color = new Color(0.55f, 0.3f, 0.05f) };
    private static readonly Material RedLens = new("Lente freio") { Color = new Color(0.45f, 0.04f, 0.04f) };
    private static readonly Material BlueLens = new("Lente azul") { Color = new Color(0.08f, 0.12f, 0.5f) };
    private static readonly Mesh Blinker = Meshes.Sphere(0.035f, 12, 8);
    private static readonly Mesh Signal = Meshes.Box(new Vector3(0.07f, 0.04f, 0.035f));
    private static readonly Mesh Tail = Meshes.Box(new Vector3(0.16f, 0.06f, 0.03f));
    private static readonly Mesh Dome = Meshes.Sphere(0.055f, 14, 10);

    /// <param name="front">The part that steers (the handlebars): front lamps turn with it.</param>
    public static void AddTo(GameObject root, Transform front)
    {
        var bike = root.GetComponent<Controladordamoto>();
        var lights = root.AddComponent<SistemaLuzesMoto>();
        lights.controladordamoto = bike;
        // The model's own blinkers flash for the hazards; the turn signals are a pair of their own.
        lights.lenteFrenteEsquerda = ModelLens(root, "BlinkerFrontLeft") ?? Lens(root.Transform, "Pisca frente esquerdo", Blinker, Amber, new Vector3(-0.17f, 0.6f, 0.66f));
        lights.lenteFrenteDireita = ModelLens(root, "BlinkerFrontRight") ?? Lens(root.Transform, "Pisca frente direito", Blinker, Amber, new Vector3(0.17f, 0.6f, 0.66f));
        lights.lenteTrasEsquerda = ModelLens(root, "BlinkerRearLeft") ?? Lens(root.Transform, "Pisca tras esquerdo", Blinker, Amber, new Vector3(-0.1f, 0.6f, -0.74f));
        lights.lenteTrasDireita = ModelLens(root, "BlinkerRearRight") ?? Lens(root.Transform, "Pisca tras direito", Blinker, Amber, new Vector3(0.1f, 0.6f, -0.74f));
        lights.lenteFreio = Lens(root.Transform, "Lente freio", Tail, RedLens, new Vector3(0f, 0.56f, -0.8f));
        lights.luzFreio = Lamp(lights.lenteFreio.GameObject, "Luz freio", LightType.Point, Color.Red, 1.5f, 1f);
        lights.reflexoChaoFreio = Lamp(root, "Reflexo freio", LightType.Point, Color.Red, 2f, 2f);
        lights.reflexoChaoFreio.Transform.LocalPosition = new Vector3(0f, 0.12f, -0.95f);
        lights.luzFreio.Enabled = lights.reflexoChaoFreio.Enabled = false;

        var signals = root.AddComponent<PiscaAlertaSetasSystem>();
        signals.setasConfig = [SignalPair(front, "Setas dianteiras", new Vector3(0.12f, -0.3f, 0.14f)), SignalPair(root.Transform, "Setas traseiras", new Vector3(0.17f, 0.47f, -0.8f))];
        signals.TraseiraMesh = ModelLens(root, "BrakeLamp") ?? Lens(root.Transform, "Lanterna", Tail, RedLens, new Vector3(0f, 0.645f, -0.79f));
        signals.luzDeFreioIndex = 0;

        Siren(root);
    }

    /// <summary>A lamp of the drawn model, found by its name under the body's visual parts.</summary>
    private static MeshRenderer? ModelLens(GameObject root, string name) =>
        root.Transform.Find(BikeModel.VisualName + "/" + name)?.GameObject.GetComponent<MeshRenderer>();

    private static MeshRenderer Lens(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = parent.GameObject.World.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        var renderer = MeshRenderer.AddTo(go, mesh, material);
        renderer.CastShadows = false;
        return renderer;
    }

    private static Light Lamp(GameObject parent, string name, LightType type, Color color, float range, float intensity)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        var light = go.AddComponent<Light>();
        light.Type = type;
        light.Color = color;
        light.Range = range;
        light.Intensity = intensity;
        return light;
    }

    /// <summary>
    /// A left and a right signal whose materials sit on one renderer (left first), as the signal
    /// system picks them by index; the right lens is drawn by a child with the same material.
    /// </summary>
    private static SetasConfig SignalPair(Transform parent, string name, Vector3 right)
    {
        var leftLens = Lens(parent, name, Signal, Amber, right with { X = -right.X });
        leftLens.SharedMaterials = [Amber, Amber];
        var own = leftLens.Materials;
        var rightLens = Lens(leftLens.Transform, name + " direita", Signal, own[1], new Vector3(2f * right.X, 0f, 0f));
        rightLens.SharedMaterial = own[1];
        var config = leftLens.GameObject.AddComponent<SetasConfig>();
        config.setaEsquerdaIndex = 0;
        config.setaDireitaIndex = 1;
        return config;
    }

    private static void Siren(GameObject root)
    {
        var siren = root.AddComponent<SirenSystem>();
        var lamp1 = Lens(root.Transform, "Giroflex", Dome, RedLens, new Vector3(-0.09f, 0.8f, -0.74f));
        lamp1.SharedMaterials = [RedLens, BlueLens];
        var own = lamp1.Materials;
        Lens(lamp1.Transform, "Giroflex azul", Dome, own[1], new Vector3(0.18f, 0f, 0f)).SharedMaterial = own[1];
        siren.sirenMesh = lamp1;
        siren.siren1Index = 0;
        siren.siren2Index = 1;
        siren.sirenSounds = BikeSounds.Sirens(root);

        var beacons = root.World.CreateObject("Giroflex luzes", root.Transform);
        beacons.Transform.LocalPosition = new Vector3(0f, 0.84f, -0.74f);
        var effect = beacons.AddComponent<SirenEffect>();
        effect.speed = 360;
        effect.redLight = Beam(beacons, "Luz vermelha", Color.Red);
        effect.blueLight = Beam(beacons, "Luz azul", new Color(0.15f, 0.3f, 1f));
        beacons.SetActive(false);
        var toggle = root.AddComponent<SirenBeacons>();
        toggle.siren = siren;
        toggle.beacons = beacons;
    }

    private static Light Beam(GameObject parent, string name, Color color)
    {
        var light = Lamp(parent, name, LightType.Spot, color, 12f, 4f);
        light.SpotAngle = 50f;
        return light;
    }
}
