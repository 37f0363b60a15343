using Moto.Engine.Core;
using Moto.Engine.Network;

namespace Moto.Game.Rider;

/// <summary>Flattens a hand's fingers while a stunt pose holds it open; closed, the pose's grip stays.</summary>
public sealed class HandController : NetworkComponent
{
    public List<Transform> fingers = new();
    public bool isHandOpen;

    protected override void OnStart()
    {
        foreach (var child in Transform.Children) Collect(child);
    }

    protected override void OnLateFrame()
    {
        if (!isHandOpen) return;
        for (var i = 0; i < fingers.Count; i++) fingers[i].LocalRotation = System.Numerics.Quaternion.Identity;
    }

    // Each node before its own children, depth first.
    private void Collect(Transform t)
    {
        fingers.Add(t);
        foreach (var child in t.Children) Collect(child);
    }
}
