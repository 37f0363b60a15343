using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Game.Common;
using Moto.Game.Session;

namespace Moto.Game.Tests.Session;

/// <summary>
/// A light stand-in for the bike in session tests: a box-shaped body tagged "Motos" with a synced
/// transform, that rides a circle on its owner so every peer sees it move.
/// </summary>
public static class PlaceholderBikeTemplate
{
    public static readonly Vector3 BodySize = new(0.4f, 1f, 1.8f);

    public static readonly Template Template = new("PlaceholderBike", root =>
    {
        root.Tag = Tags.Bike;
        root.AddComponent<NetworkObject>();
        root.AddComponent<NetworkTransform>();
        var body = root.World.CreateObject("Corpo", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, BodySize.Y / 2, 0f);
        body.Transform.LocalScale = BodySize;
        var drive = root.AddComponent<PlaceholderBikeDrive>();
        root.AddComponent<DeletarComponentes>().components = [drive];
        root.AddComponent<ComponentOrderLogger>();
    });

    /// <summary>The session player that asks the server for the stand-in bike.</summary>
    public static readonly Template SessionPlayer = new("PlaceholderSessionPlayer", root =>
    {
        root.AddComponent<NetworkObject>();
        root.AddComponent<PlayerSpawner>().prefabs = [Template];
    });
}
