using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Frontend;
using QRVScripts;

namespace Moto.Game.Hud;

/// <summary>
/// The minimap's markers over its map: the local bike in the middle pointing along its heading,
/// the other players' bikes, and the delivery target when there is one, held at the map's edge
/// when it lies beyond it so the way to it shows.
/// </summary>
public sealed class MinimapMarkers : Component
{
    public Minimap? minimap;
    public Image? self;
    public RectTransform? target;

    /// <summary>Where the delivery target stands, or null when there is none.</summary>
    public Func<Vector3?>? Target;

    /// <summary>Marker of another player's bike, made when more bikes are in the scene than markers.</summary>
    public Func<RectTransform>? NewOtherMarker;

    private readonly List<RectTransform> others = new();

    protected override void OnFrame()
    {
        var local = Controladordamoto.Owner;
        if (minimap is null || local is null) return;
        if (self is not null) self.Rotation = local.Transform.EulerAngles.Y;
        var half = (GetComponent<RectTransform>()?.Rect.Size ?? Vector2.Zero) * 0.5f;

        var used = 0;
        var bikes = Controladordamoto.All.In(World);
        for (var i = 0; i < bikes.Count; i++)
        {
            var bike = bikes[i];
            if (bike == local || !bike.GameObject.ActiveInHierarchy) continue;
            if (used == others.Count)
            {
                if (NewOtherMarker is null) break;
                others.Add(NewOtherMarker());
            }
            var at = OnMap(bike.Transform.Position);
            var marker = others[used++];
            var inside = MathF.Abs(at.X) <= half.X && MathF.Abs(at.Y) <= half.Y;
            marker.GameObject.SetActive(inside);
            marker.AnchoredPosition = at;
        }
        for (var i = used; i < others.Count; i++) others[i].GameObject.SetActive(false);

        if (target is null) return;
        var goal = Target?.Invoke();
        target.GameObject.SetActive(goal is not null);
        if (goal is { } g) target.AnchoredPosition = AtEdge(OnMap(g), half);
    }

    private Vector2 OnMap(Vector3 world) => minimap!.SetObject(new Vector2(world.X, world.Z));

    /// <summary>A point beyond the map pulled back along its direction to the map's edge.</summary>
    public static Vector2 AtEdge(Vector2 at, Vector2 half)
    {
        var over = MathF.Max(MathF.Abs(at.X) / MathF.Max(half.X, 1e-3f), MathF.Abs(at.Y) / MathF.Max(half.Y, 1e-3f));
        return over > 1f ? at / over : at;
    }
}
