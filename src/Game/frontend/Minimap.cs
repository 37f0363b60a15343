using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.UI;
using QRVScripts;

namespace Moto.Game.Frontend;

/// <summary>
/// Keeps the minimap's map layer placed against the local bike on the ground plane: the layer
/// slides opposite to the bike, so the bike stays where the world origin's point would be.
/// </summary>
public sealed class Minimap : Component
{
    private static readonly WorldStatic<Minimap> instance = new();

    /// <summary>Two points whose x and y ratios give the map's scale (at least two).</summary>
    public List<Vector3> ReferencePoints = new();

    /// <summary>The layer's anchored position for the world origin.</summary>
    public Vector2 offset;

    /// <summary>Scale factors of world x and world z, fixed at start.</summary>
    public Vector2 ratio;

    /// <summary>The map layer that moves.</summary>
    public RectTransform? player;

    public GameObject? UserPrefab;

    public static Minimap? Instance => instance.Live;

    protected override void OnStart()
    {
        if (ReferencePoints.Count < 2) throw new InvalidOperationException("The minimap needs two reference points.");
        var a = ReferencePoints[0];
        var b = ReferencePoints[1];
        ratio = new Vector2(a.X / b.X, a.Y / b.Y);
        if (Instance is null) instance.Value = this;
        World.App.TargetFrameRate = Loading.FrameRate;
    }

    protected override void OnFrame()
    {
        if (Controladordamoto.Owner is not { } bike || player is null) return;
        var p = bike.Transform.Position;
        player.AnchoredPosition = new Vector2(offset.X - p.X * ratio.X, offset.Y - p.Z * ratio.Y);
    }

    /// <summary>Where a ground point (world x, world z) lies on the map, from the local bike.</summary>
    public Vector2 SetObject(Vector2 position)
    {
        var bike = Controladordamoto.Owner!.Transform.Position;
        return new Vector2((position.X - bike.X) * ratio.X, (position.Y - bike.Z) * ratio.Y);
    }
}
