using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Templates;

namespace Moto.Game.Scenes;

/// <summary>
/// Where the bike is held in the workshop: a painted bay with a sign over it. In the city it lies on
/// the garage's apron; on the test field it gets an open roof on four posts of its own.
/// </summary>
public static class WorkshopPlace
{
    public static readonly Vector3 TestFieldCentre = new(0f, 0f, 9f);
    private const float HalfSize = 4.5f;
    private const float RoofHeight = 4f;

    /// <summary>The bay on the test field, ahead of the first spawn point; returns the place.</summary>
    public static GameObject Build(World world)
    {
        var bay = Bay(world, TestFieldCentre, 0f);
        foreach (var (x, z) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
            Draw(bay, "Pilar", Meshes.Box(new Vector3(0.3f, RoofHeight, 0.3f)), Post, new Vector3(x * HalfSize, RoofHeight / 2f, z * HalfSize), collide: true);
        Draw(bay, "Telhado", Meshes.Box(new Vector3(HalfSize * 2f + 1f, 0.2f, HalfSize * 2f + 1f)), Roof, new Vector3(0f, RoofHeight + 0.1f, 0f), collide: true);
        return Place(bay);
    }

    /// <summary>The bay on the ground at a point and heading (the city's workshop place); returns the place.</summary>
    public static GameObject At(World world, Vector3 ground, float yaw) => Place(Bay(world, ground, yaw));

    /// <summary>The painted floor and the sign; the place itself is added by <see cref="Place"/>.</summary>
    private static GameObject Bay(World world, Vector3 ground, float yaw)
    {
        var bay = world.CreateObject("Oficina");
        bay.Transform.SetPositionAndRotation(ground, Euler.ToQuaternion(new Vector3(0f, yaw, 0f)));
        Draw(bay, "Piso", Meshes.Box(new Vector3(HalfSize * 2f, 0.02f, HalfSize * 2f)), Floor, new Vector3(0f, 0.01f, 0f), collide: false);
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
            Draw(bay, "Faixa", Meshes.Box(new Vector3(0.25f, 0.025f, HalfSize * 2f)), Stripe, new Vector3(x * (HalfSize - 0.4f), 0.012f, 0f), collide: false);
        // The sign stands on two poles behind the bay, facing the way in.
        const float signZ = -HalfSize - 0.8f;
        const float signY = RoofHeight + 0.7f;
        foreach (var x in (ReadOnlySpan<float>)[-1.7f, 1.7f])
            Draw(bay, "Poste da placa", Meshes.Cylinder(0.06f, signY, 10), Post, new Vector3(x, signY / 2f, signZ + 0.1f), collide: true);
        var sign = Draw(bay, "Placa", Meshes.Box(new Vector3(4f, 0.9f, 0.12f)), Sign, new Vector3(0f, signY, signZ), collide: false);
        var text = world.CreateObject("Letreiro", sign.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var label = text.AddComponent<WorldText>();
        label.Content = "OFICINA";
        label.Size = 0.7f;
        return bay;
    }

    /// <summary>The place in the bay's middle, as high as a standing bike's root, facing along the bay.</summary>
    private static GameObject Place(GameObject bay)
    {
        var place = bay.World.CreateObject("Lugar da oficina", bay.Transform);
        place.Transform.LocalPosition = new Vector3(0f, BikeTemplate.WheelRadius + 0.02f, 0f);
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
