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

    private readonly List<Controladordamoto> bikes = new();

    protected override void OnFrame()
    {
        bikes.Clear();
        foreach (var go in World.Objects)
            if (go.ActiveInHierarchy && !go.IsDestroyed && go.GetComponent<Controladordamoto>() is { } bike)
                bikes.Add(bike);

        var camera = Controladordamoto.Owner is not null ? ChaseCamera() : null;
        foreach (var bike in bikes)
        {
            if (bike.IsRiddenHere || !World.Exists(bike.NamePlate) || bike.NamePlate!.Transform.ChildCount == 0) continue;
            var plate = bike.NamePlate.Transform.GetChild(0);
            plate.Position = bike.Transform.Position + PlateOffset;
            if (camera is not null) plate.Rotation = Rotations.LookRotation(plate.Position - camera.Position, Vector3.UnitY);
        }
    }

    private Transform? ChaseCamera() =>
        World.FindWithTag(Tags.MainCamera) is { } main && main.GetComponent<IBikeCamera>() is not null ? main.Transform : null;
}
