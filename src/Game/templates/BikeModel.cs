using System.Collections.Concurrent;
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>
/// The bike's drawn model, visual only (the colliders are the template's). Each part is a named
/// child of a "Visual" object, so lamps, sparks and alternative pieces can find it: the body's
/// under the root, the steered ones under the handlebar, each wheel's under its spinning object.
/// A piece is one renderer whose mesh has a sub-mesh per colour slot: primary, then secondary where
/// it has one. Meshes are made once and shared by every bike.
/// </summary>
public static class BikeModel
{
    public const string VisualName = "Visual";
    public const string TipName = "Tip";

    private static readonly ConcurrentDictionary<string, Mesh> Made = new();

    public static readonly Vector3 HeadlightAt = new(0f, 0.6f, 0.8f);
    public static readonly Vector3 TailLampAt = new(0f, 0.645f, -0.79f);
    private static readonly Vector3 FrontBlinker = new(0.17f, 0.6f, 0.66f);
    private static readonly Vector3 RearBlinker = new(0.1f, 0.6f, -0.74f);

    /// <summary>The parts fixed to the body, under root/Visual.</summary>
    public static Transform Body(GameObject root)
    {
        var visual = Holder(root.Transform, VisualName, Vector3.Zero);
        Piece(visual, "Frame", () => BikeBodyShapes.Frame(), BikeLooks.Frame, BikeLooks.Trim);
        Piece(visual, "Engine", () => BikeBodyShapes.Engine(), BikeLooks.EngineBlock, BikeLooks.Metal);
        Piece(visual, "Tank", () => new BikePiece(BikeBodyShapes.Tank()), BikeLooks.Paint);
        Piece(visual, "Seat", () => BikeBodyShapes.Seat(), BikeLooks.Seat, BikeLooks.Trim);
        Piece(visual, "Tail", () => new BikePiece(BikeBodyShapes.Tail()), BikeLooks.Paint);
        Piece(visual, "Fairing", () => BikeBodyShapes.Fairing(), BikeLooks.Paint, BikeLooks.Screen);
        Piece(visual, "Mirrors", () => BikeBodyShapes.Mirrors(), BikeLooks.Trim, BikeLooks.Metal);
        Piece(visual, "Plate", () => BikeBodyShapes.Plate(), BikeLooks.PlateWhite, BikeLooks.Trim);
        var exhaust = Piece(visual, "Exhaust", () => BikeRearShapes.Exhaust(), BikeLooks.Metal, BikeLooks.Chrome);
        var tip = Holder(exhaust, TipName, BikeRearShapes.TailpipeEnd);
        tip.LocalRotation = Engine.Numerics.Rotations.LookRotation(BikeRearShapes.TailpipeOut);

        Lamp(visual, "Headlight", BikeBodyShapes.HeadlightLens, BikeLooks.HeadlightGlass, HeadlightAt);
        Lamp(visual, "BrakeLamp", BikeBodyShapes.TailLampLens, BikeLooks.TailGlass, TailLampAt);
        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            Blinker(visual, "BlinkerFront" + side, FrontBlinker with { X = FrontBlinker.X * x }, x);
            Blinker(visual, "BlinkerRear" + side, RearBlinker with { X = RearBlinker.X * x }, x);
        }
        return visual;
    }

    /// <summary>The steered parts under the handlebar: bar and grips, fork, front fender.</summary>
    public static void Front(GameObject handles, Vector3 axle, float wheelRadius, float gripHalfWidth)
    {
        var visual = Holder(handles.Transform, VisualName, Vector3.Zero);
        Piece(visual, "Bars", () => BikeFrontShapes.Bars(gripHalfWidth), BikeLooks.Trim, BikeLooks.Rubber, $"{gripHalfWidth}");
        Piece(visual, "Fork", () => BikeFrontShapes.Fork(axle), BikeLooks.Trim, BikeLooks.Chrome, $"{axle}");
        Piece(visual, "FrontFender", () => new BikePiece(BikeFrontShapes.Fender(axle, wheelRadius)), BikeLooks.Paint, sizes: $"{axle} {wheelRadius}");
    }

    /// <summary>A wheel's spinning parts: the tyre and the rim, under spinner/Visual.</summary>
    public static void Wheel(GameObject spinner, float radius)
    {
        var visual = Holder(spinner.Transform, VisualName, Vector3.Zero);
        Piece(visual, "Tyre", () => new BikePiece(BikeWheelShapes.Tyre(radius)), BikeLooks.Rubber, sizes: $"{radius}");
        Piece(visual, "Wheel", () => BikeWheelShapes.Rim(radius), BikeLooks.RimPaint, BikeLooks.Metal, $"{radius}");
    }

    public static void SwingArm(GameObject arm, Vector3 axle, float wheelRadius)
    {
        var visual = Holder(arm.Transform, VisualName, Vector3.Zero);
        Piece(visual, "SwingArm", () => new BikePiece(BikeRearShapes.SwingArm(axle)), BikeLooks.Trim, sizes: $"{axle}");
        Piece(visual, "RearFender", () => new BikePiece(BikeRearShapes.Hugger(axle, wheelRadius)), BikeLooks.Trim, sizes: $"{axle} {wheelRadius}");
    }

    public static void Pegs(GameObject pedals) => Piece(pedals.Transform, "Pegs", () => new BikePiece(BikeRearShapes.Pegs()), BikeLooks.Metal);

    /// <summary>The rear shock as its own object at the given place; the suspension squeezes it along y.</summary>
    public static GameObject Shock(GameObject root, Vector3 at, float length)
    {
        var shock = Piece(root.Transform, "Amortecedor", () => BikeRearShapes.Shock(length), BikeLooks.Spring, BikeLooks.Metal, $"{length}");
        shock.LocalPosition = at;
        shock.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
        return shock.GameObject;
    }

    private static Transform Holder(Transform parent, string name, Vector3 at)
    {
        var t = parent.GameObject.World.CreateObject(name, parent).Transform;
        t.LocalPosition = at;
        return t;
    }

    private static Transform Piece(Transform parent, string name, Func<BikePiece> make, Material primary, Material? secondary = null, string sizes = "")
    {
        var t = Holder(parent, name, Vector3.Zero);
        var mesh = Made.GetOrAdd(name + sizes, _ => make().Combined());
        MeshRenderer.AddTo(t.GameObject, mesh, primary).SharedMaterials = secondary is null ? [primary] : [primary, secondary];
        return t;
    }

    private static void Lamp(Transform parent, string name, Func<Mesh> lens, Material glass, Vector3 at)
    {
        var t = Holder(parent, name, at);
        MeshRenderer.AddTo(t.GameObject, Made.GetOrAdd(name, _ => lens()), glass).CastShadows = false;
    }

    private static void Blinker(Transform parent, string name, Vector3 at, float side)
    {
        var t = Holder(parent, name, at);
        var mesh = Made.GetOrAdd(side < 0f ? "blinker left" : "blinker right", _ => BikeBodyShapes.Blinker(side).Combined());
        var renderer = MeshRenderer.AddTo(t.GameObject, mesh, BikeLooks.BlinkerGlass);
        renderer.SharedMaterials = [BikeLooks.BlinkerGlass, BikeLooks.Trim];
        // Lamps sit in or on the body's own shadow.
        renderer.CastShadows = false;
    }
}
