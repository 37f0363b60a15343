using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Game.City;

namespace Moto.Game.Templates;

/// <summary>
/// A car drawn in code on the city atlas: a body with bonnet, boot, cabin and dark glass, bumpers,
/// head and tail lamps that glow, four wheels on two axles that turn about their x axes, and for
/// the police a light bar. The origin is on the ground under the middle of the car, +z forward.
/// </summary>
public static class CarModel
{
    public const float Length = 4.4f;
    public const float Width = 1.8f;
    public const float Height = 1.5f;
    public const float WheelRadius = 0.36f;
    public const float AxleOffset = 1.38f;
    private const float Track = 0.82f;

    private static readonly Material HeadLamp = CityBuilder.Glowing("Farol", new Color(1f, 0.97f, 0.85f), new Color(1.3f, 1.25f, 1.1f));
    private static readonly Material TailLamp = CityBuilder.Glowing("Lanterna", new Color(0.6f, 0.05f, 0.04f), new Color(1.2f, 0.1f, 0.08f));
    private static readonly Material Red = CityBuilder.Glowing("Giroflex vermelho", new Color(0.8f, 0.05f, 0.05f), new Color(1.6f, 0.1f, 0.1f));
    private static readonly Material Blue = CityBuilder.Glowing("Giroflex azul", new Color(0.05f, 0.15f, 0.8f), new Color(0.1f, 0.3f, 1.8f));

    private static readonly Mesh PoliceBody = Body(CarLivery.Police);
    private static readonly Mesh ChaserBody = Body(CarLivery.Chaser);
    private static readonly Mesh WheelMesh = Wheel();
    private static readonly Mesh HeadLamps = Lamps(front: true);
    private static readonly Mesh TailLamps = Lamps(front: false);
    private static readonly Mesh RedBar = Bar(-1f);
    private static readonly Mesh BlueBar = Bar(1f);

    /// <summary>
    /// The car's parts under the root. Returns its front and rear axles (both wheels of an axle turn
    /// with it) and the four wheels, each turning on its own: front right, front left, rear right, rear left.
    /// </summary>
    public static (GameObject Front, GameObject Rear, GameObject[] Wheels) Build(GameObject root, CarLivery livery)
    {
        var world = root.World;
        var body = Part(root, "Carroceria", livery == CarLivery.Police ? PoliceBody : ChaserBody, CityAtlas.Material, shadows: true);
        Part(body, "Farois", HeadLamps, HeadLamp, shadows: false);
        Part(body, "Lanternas", TailLamps, TailLamp, shadows: false);
        if (livery == CarLivery.Police)
        {
            Part(body, "Giroflex vermelho", RedBar, Red, shadows: false);
            Part(body, "Giroflex azul", BlueBar, Blue, shadows: false);
        }
        var wheels = new GameObject[4];
        var front = Axle("Eixo dianteiro", AxleOffset, 0);
        var rear = Axle("Eixo traseiro", -AxleOffset, 2);
        return (front, rear, wheels);

        GameObject Axle(string name, float z, int first)
        {
            var axle = world.CreateObject(name, root.Transform);
            axle.Transform.LocalPosition = new Vector3(0f, WheelRadius, z);
            for (var k = 0; k < 2; k++)
            {
                var wheel = Part(axle, k == 0 ? "Roda direita" : "Roda esquerda", WheelMesh, CityAtlas.Material, shadows: true);
                wheel.Transform.LocalPosition = new Vector3(k == 0 ? Track : -Track, 0f, 0f);
                wheels[first + k] = wheel;
            }
            return axle;
        }
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, bool shadows)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        MeshRenderer.AddTo(go, mesh, material).CastShadows = shadows;
        return go;
    }

    private static Mesh Body(CarLivery livery)
    {
        var m = new CityMesh(Vector3.Zero);
        var paint = livery == CarLivery.Police ? Solid.CarWhite : Solid.CarRed;
        var dark = Solid.CarBlack;
        // Lower body, with the wheel arches left to the wheels that stand proud of it.
        m.Box(new Vector3(0f, 0.62f, 0f), new Vector3(Width, 0.5f, Length - 0.2f), paint, bottom: true);
        m.Box(new Vector3(0f, 0.34f, 0f), new Vector3(Width - 0.5f, 0.12f, Length - 1.4f), dark, bottom: true);
        // Bonnet and boot slope down a little from the cabin.
        m.Box(new Vector3(0f, 0.9f, 1.45f), new Vector3(Width - 0.04f, 0.08f, 1.3f), paint);
        m.Box(new Vector3(0f, 0.9f, -1.6f), new Vector3(Width - 0.04f, 0.08f, 0.9f), paint);
        // Cabin of dark glass under a painted roof.
        m.Box(new Vector3(0f, 1.17f, -0.2f), new Vector3(Width - 0.16f, 0.48f, 2.1f), Solid.CarGlass);
        m.Box(new Vector3(0f, 1.43f, -0.25f), new Vector3(Width - 0.22f, 0.05f, 1.8f), livery == CarLivery.Police ? Solid.CarWhite : dark);
        foreach (var z in (ReadOnlySpan<float>)[0.82f, -1.22f])
            foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
                m.Box(new Vector3(x * (Width / 2f - 0.1f), 1.17f, z), new Vector3(0.07f, 0.5f, 0.1f), livery == CarLivery.Police ? Solid.CarWhite : dark);
        // Bumpers and a grille.
        m.Box(new Vector3(0f, 0.42f, Length / 2f - 0.05f), new Vector3(Width + 0.04f, 0.22f, 0.16f), dark);
        m.Box(new Vector3(0f, 0.42f, -Length / 2f + 0.05f), new Vector3(Width + 0.04f, 0.22f, 0.16f), dark);
        m.Box(new Vector3(0f, 0.66f, Length / 2f - 0.1f), new Vector3(0.8f, 0.18f, 0.04f), dark);
        if (livery == CarLivery.Police)
        {
            // Black doors and a blue stripe along each side.
            foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
            {
                m.Box(new Vector3(x * (Width / 2f + 0.005f), 0.66f, -0.15f), new Vector3(0.02f, 0.42f, 1.9f), dark);
                m.Box(new Vector3(x * (Width / 2f + 0.012f), 0.8f, 0f), new Vector3(0.02f, 0.07f, Length - 0.4f), Solid.Housing);
            }
            m.Box(new Vector3(0f, 1.5f, -0.1f), new Vector3(1.2f, 0.1f, 0.3f), dark);
        }
        // Mirrors.
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
            m.Box(new Vector3(x * (Width / 2f + 0.1f), 1.0f, 0.75f), new Vector3(0.16f, 0.1f, 0.08f), dark);
        return m.Build("Carro");
    }

    /// <summary>One wheel about its own centre, its axis along x: tyre, silver hub, a dark cross that shows it turning.</summary>
    private static Mesh Wheel()
    {
        var m = new CityMesh(Vector3.Zero);
        var side = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        m.Shape(Meshes.Cylinder(WheelRadius, 0.26f, 16), side, Solid.Tyre);
        m.Shape(Meshes.Cylinder(WheelRadius * 0.55f, 0.28f, 10), side, Solid.Chrome);
        var spoke = Meshes.Box(new Vector3(0.29f, WheelRadius * 1.1f, 0.07f));
        m.Shape(spoke, Matrix4x4.Identity, Solid.CarBlack);
        m.Shape(spoke, Matrix4x4.CreateRotationX(MathF.PI / 2f), Solid.CarBlack);
        return m.Build("Roda");
    }

    private static Mesh Lamps(bool front)
    {
        var m = new CityMesh(Vector3.Zero);
        var z = (front ? 1f : -1f) * (Length / 2f - 0.08f);
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
            m.Box(new Vector3(x * 0.62f, 0.74f, z), new Vector3(0.38f, 0.14f, 0.06f), Solid.Marking);
        return m.Build(front ? "Farois" : "Lanternas");
    }

    private static Mesh Bar(float side)
    {
        var m = new CityMesh(Vector3.Zero);
        m.Box(new Vector3(side * 0.3f, 1.6f, -0.1f), new Vector3(0.5f, 0.12f, 0.24f), Solid.Marking);
        return m.Build("Giroflex");
    }
}
