using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;

namespace Moto.Game.Gameplay;

/// <summary>
/// Points at the current delivery marker from the edge of the screen while the marker is off
/// screen: an arrow towards it and its distance, in the marker's colour.
/// </summary>
public sealed class DeliveryPointer : Component
{
    /// <summary>
    /// The frame the pointer runs round, as shares of the screen: a ring round the rider, clear of
    /// the buttons and panels that line the screen's edges.
    /// </summary>
    public static readonly Vector2 FrameCentre = new(0.5f, 0.55f);

    public static readonly Vector2 FrameReach = new(0.22f, 0.06f);

    public DeliverySystem? deliveries;
    public RectTransform? pointer;
    public Text? text;
    public Image? background;
    public Color pickupColour;
    public Color dropColour;

    private string shownArrow = "";
    private int shownMetres = -1;

    protected override void OnLateFrame()
    {
        if (pointer is null) return;
        var marker = Current();
        if (marker is null || Camera.Main is not { } camera)
        {
            Show(false);
            return;
        }
        var screen = UiScene.Of(World).ScreenSize;
        var at = camera.WorldToViewport(marker.Transform.Position, screen.X / MathF.Max(1f, screen.Y));
        if (EdgePlace(at) is not { } place)
        {
            Show(false);
            return;
        }
        Show(true);
        pointer.AnchorMin = pointer.AnchorMax = place;
        pointer.AnchoredPosition = Vector2.Zero;
        if (background is not null) background.Color = deliveries!.deliver == marker ? dropColour : pickupColour;
        Caption(Arrow(place), (int)marker.distance);
    }

    /// <summary>
    /// Where on the pointer's frame a marker at the given viewport point is shown, or null when it is
    /// on screen. Behind the camera it goes to the frame's bottom, on its side.
    /// </summary>
    public static Vector2? EdgePlace(Vector3 viewport)
    {
        var inside = viewport.Z > 0f && viewport.X is > 0f and < 1f && viewport.Y is > 0f and < 1f;
        if (inside) return null;
        var d = new Vector2(viewport.X - 0.5f, viewport.Y - 0.5f);
        if (viewport.Z <= 0f) d = new Vector2(d.X, -MathF.Max(MathF.Abs(d.Y), 0.5f));
        var tx = MathF.Abs(d.X) > 1e-6f ? FrameReach.X / MathF.Abs(d.X) : float.PositiveInfinity;
        var ty = MathF.Abs(d.Y) > 1e-6f ? FrameReach.Y / MathF.Abs(d.Y) : float.PositiveInfinity;
        var t = MathF.Min(tx, ty);
        return float.IsFinite(t) ? FrameCentre + d * t : FrameCentre - new Vector2(0f, FrameReach.Y);
    }

    private static string Arrow(Vector2 place)
    {
        var d = place - FrameCentre;
        return MathF.Abs(d.X) / FrameReach.X >= MathF.Abs(d.Y) / FrameReach.Y
            ? d.X > 0f ? "→" : "←"
            : d.Y > 0f ? "▲" : "▼";
    }

    private DeliveryDistance? Current()
    {
        if (deliveries is null || ControleEntregador.Instance is not { } carrier) return null;
        var marker = carrier.isOnDelivery.Value ? deliveries.deliver : deliveries.getPackage;
        return World.Exists(marker) ? marker : null;
    }

    private void Show(bool shown)
    {
        if (pointer!.GameObject.ActiveSelf != shown) pointer.GameObject.SetActive(shown);
    }

    // A new text only when the arrow or the whole metres change.
    private void Caption(string arrow, int metres)
    {
        if (text is null || (arrow == shownArrow && metres == shownMetres)) return;
        (shownArrow, shownMetres) = (arrow, metres);
        text.Content = $"{arrow} {metres} m";
    }
}
