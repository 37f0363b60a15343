using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Templates;

namespace Moto.Game.Scenes;

/// <summary>
/// Where the bike is held in the workshop. The city has its own garage; the test field gets a
/// painted bay under an open roof on four posts, with a sign.
/// </summary>
public static class WorkshopPlace
{
    public static readonly Vector3 Centre = new(0f, 0f, 9f);
    public const float Yaw = 0f;
    private const float HalfSize = 4.5f;
    private const float RoofHeight = 4f;

    /// <summary>Builds the bay and returns the place: at the bay's centre, as high as a standing bike's root.</summary>
    public static GameObject Build(World world)
    {
        var bay = world.CreateObject("Oficina");
        bay.Transform.SetPositionAndRotation(Centre, Euler.ToQuaternion(new Vector3(0f, Yaw, 0f)));
        Draw(bay, "Piso", Meshes.Box(new Vector3(HalfSize * 2f, 0.02f, HalfSize * 2f)), Floor, new Vector3(0f, 0.01f, 0f), collide: false);
        Draw(bay, "Faixa", Meshes.Box(new Vector3(0.25f, 0.025f, HalfSize * 2f)), Stripe, new Vector3(-HalfSize + 0.4f, 0.012f, 0f), collide: false);
        Draw(bay, "Faixa", Meshes.Box(new Vector3(0.25f, 0.025f, HalfSize * 2f)), Stripe, new Vector3(HalfSize - 0.4f, 0.012f, 0f), collide: false);
        foreach (var (x, z) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
            Draw(bay, "Pilar", Meshes.Box(new Vector3(0.3f, RoofHeight, 0.3f)), Post, new Vector3(x * HalfSize, RoofHeight / 2f, z * HalfSize), collide: true);
        Draw(bay, "Telhado", Meshes.Box(new Vector3(HalfSize * 2f + 1f, 0.2f, HalfSize * 2f + 1f)), Roof, new Vector3(0f, RoofHeight + 0.1f, 0f), collide: true);
        var sign = Draw(bay, "Placa", Meshes.Box(new Vector3(4f, 0.9f, 0.12f)), Sign, new Vector3(0f, RoofHeight + 0.7f, -HalfSize - 0.3f), collide: false);
        var text = world.CreateObject("Letreiro", sign.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var label = text.AddComponent<WorldText>();
        label.Content = "OFICINA";
        label.Size = 0.7f;

        return At(world, Centre, Yaw, bay.Transform);
    }

    /// <summary>The place where the bike is held, on the ground at a point and heading: as high as a standing bike's root.</summary>
    public static GameObject At(World world, Vector3 ground, float yaw, Transform? parent = null)
    {
        var place = world.CreateObject("Lugar da oficina", parent);
        place.Transform.SetPositionAndRotation(ground + new Vector3(0f, BikeTemplate.WheelRadius + 0.02f, 0f), Euler.ToQuaternion(new Vector3(0f, yaw, 0f)));
        return place;
    }

    private static GameObject Draw(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, bool collide)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        MeshRenderer.AddTo(go, mesh, material).IsStatic = true;
        if (collide) go.AddComponent<BoxCollider>().Size = mesh.Bounds.Size;
        return go;
    }

    private static readonly Material Floor = new("Piso da oficina") { Color = new Color(0.3f, 0.33f, 0.38f) };
    private static readonly Material Stripe = new("Faixa da oficina") { Color = new Color(0.95f, 0.75f, 0.1f) };
    private static readonly Material Post = new("Pilar da oficina") { Color = new Color(0.85f, 0.42f, 0.1f) };
    private static readonly Material Roof = new("Telhado da oficina") { Color = new Color(0.55f, 0.57f, 0.6f) };
    private static readonly Material Sign = new("Placa da oficina") { Color = new Color(0.1f, 0.25f, 0.6f) };
}
