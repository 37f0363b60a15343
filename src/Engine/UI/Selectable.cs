using Moto.Engine.Core;

namespace Moto.Engine.UI;

/// <summary>
/// A widget that takes pointers. The router sends it the down, the drags and the up of the
/// pointers it caught; when it is hidden, disabled or made non-interactable it lets them go.
/// </summary>
public abstract class Selectable : Component
{
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) ReleasePointers();
        }
    }

    /// <summary>Pointers held on this widget now.</summary>
    public int PressCount { get; internal set; }

    public bool IsPressed => PressCount > 0;

    /// <summary>Held by something other than a pointer (its keyboard key): drawn lit as when pressed.</summary>
    public bool HeldByKey { get; set; }

    /// <summary>The chosen one of a set of options (a mode, a pose): drawn marked.</summary>
    public bool Selected { get; set; }

    /// <summary>Whether the widget shows as pressed, by a pointer or its key.</summary>
    public bool IsLit => IsPressed || HeldByKey;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{Name}' has no RectTransform.");

    public Rect Rect => RectTransform.Rect;

    /// <summary>Raised with each pointer going down on the widget.</summary>
    public UiEvent<PointerEvent> PointerDown { get; } = new();

    /// <summary>Raised with each pointer let go (or released because the widget went away).</summary>
    public UiEvent<PointerEvent> PointerUp { get; } = new();

    protected internal virtual void OnPointerDown(PointerEvent e) { }
    protected internal virtual void OnDrag(PointerEvent e) { }

    /// <summary>A held pointer came up; over says whether it is still on the widget.</summary>
    protected internal virtual void OnPointerUp(PointerEvent e, bool over) { }

    /// <summary>Widgets that take a point only in part of their rectangle (an open list) say so here.</summary>
    protected internal virtual bool Catches(System.Numerics.Vector2 canvasPoint) => Rect.Contains(canvasPoint);

    protected internal override void OnDisable() => ReleasePointers();

    private void ReleasePointers()
    {
        if (IsAttached && PressCount > 0) World.GetSystem<UiSystem>()?.Release(this);
    }
}
