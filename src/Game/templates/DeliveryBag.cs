using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Gameplay;

namespace Moto.Game.Templates;

/// <summary>The courier box on the bike's tail, and the loose one a crash throws into the street.</summary>
public static class DeliveryBag
{
    public const string Name = "Bolsa de entrega";
    public const float Mass = 4f;
    public static readonly Vector3 Size = new(0.44f, 0.4f, 0.42f);

    private static readonly Material Shell = new("Bolsa") { Color = new Color(0.85f, 0.12f, 0.1f) };
    private static readonly Material Band = new("Faixa da bolsa") { Color = new Color(1f, 0.8f, 0.1f) };

    /// <summary>Box and a band round it: primary the shell, secondary the band.</summary>
    private static readonly Mesh BagMesh = new BikePiece(
        Meshes.Box(Size),
        Meshes.Box(new Vector3(Size.X + 0.01f, 0.07f, Size.Z + 0.01f))).Combined();

    /// <summary>The box on the bike, hidden until a package is carried; the bike's delivery state shows it.</summary>
    public static ControleEntregador AddTo(GameObject root, Vector3 at)
    {
        var bag = root.World.CreateObject(Name, root.Transform);
        bag.Transform.LocalPosition = at;
        Draw(bag);
        bag.SetActive(false);
        var carrier = root.AddComponent<ControleEntregador>();
        carrier.bag = bag;
        return carrier;
    }

    /// <summary>The dropped box: a loose body of its own on this peer.</summary>
    public static readonly Template Loose = new(Name + " solta", root =>
    {
        Draw(root);
        root.AddComponent<BoxCollider>().Size = Size;
        root.AddComponent<Rigidbody>().Mass = Mass;
    });

    private static void Draw(GameObject go) => MeshRenderer.AddTo(go, BagMesh, Shell).SharedMaterials = [Shell, Band];
}
