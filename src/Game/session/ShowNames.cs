using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Game.Common;
using QRVScripts;

namespace Moto.Game.Session;

/// <summary>
/// Keeps each other player's name plate above their bike, facing along the chase camera's view; a
/// thrown-off bike, whose controller the crash switched off, keeps its plate.
/// </summary>
public sealed class ShowNames : Component
{
    public static readonly Vector3 PlateOffset = new(0f, 2.5f, 0f);

    private Transform? chaseCamera;

    protected override void OnFrame()
    {
        var camera = Controladordamoto.Owner is not null ? ChaseCamera() : null;
        var bikes = Controladordamoto.All.In(World);
        for (var i = 0; i < bikes.Count; i++)
        {
            var bike = bikes[i];
            if (!bike.GameObject.ActiveInHierarchy || bike.IsDestroyed) continue;
            if (bike.IsRiddenHere || !World.Exists(bike.NamePlate) || bike.NamePlate!.Transform.ChildCount == 0) continue;
            var plate = bike.NamePlate.Transform.GetChild(0);
            plate.Position = bike.Transform.Position + PlateOffset;
            if (camera is not null) plate.Rotation = Rotations.LookRotation(plate.Position - camera.Position, Vector3.UnitY);
        }
    }

    /// <summary>The main camera when it follows a bike; kept while it stays the main camera.</summary>
    private Transform? ChaseCamera()
    {
        if (chaseCamera is { } kept && World.Exists(kept.GameObject) && kept.GameObject.ActiveInHierarchy && kept.GameObject.CompareTag(Tags.MainCamera))
            return kept;
        chaseCamera = World.FindWithTag(Tags.MainCamera) is { } main && main.GetComponent<IBikeCamera>() is not null ? main.Transform : null;
        return chaseCamera;
    }
}
