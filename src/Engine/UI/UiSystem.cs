using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Input;

namespace Moto.Engine.UI;

/// <summary>
/// Lays out the screen UI and routes pointers to widgets each frame, after input is read. The
/// mouse is pointer -1 and each touch its finger id. A pointer belongs to the widget it went
/// down on until it comes up, even over another widget; a widget that goes away lets it go, and
/// so does every widget when the window loses the keyboard. A focused text field takes the keys
/// alone: the game reads none while it has them, nor in the frame that ends the edit.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    private readonly Dictionary<int, Held> held = new();
    private readonly List<int> releasing = new();
    private readonly List<Selectable> letGo = new();

    public override int Order => -900;

    public InputField? Focused { get; private set; }

    /// <summary>The clipboard text fields use unless given their own.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    private UiScene Scene => UiScene.Of(World);

    /// <summary>The widget holding a pointer, if any.</summary>
    public Selectable? Holder(int pointerId) => held.TryGetValue(pointerId, out var h) ? h.Widget : null;

    public override void BeginFrame()
    {
        if (World.GetSystem<InputSystem>() is not { } input) return;
        Scene.Layout(new Vector2(input.ScreenWidth, input.ScreenHeight));
        var typing = Focused is not null;
        ReleaseLost();
        if (!input.HasKeyboard) ReleaseAll();
        if (input.GetMouseButtonDown(MouseButton.Left)) Down(-1, input.MousePosition);
        else if (input.GetMouseButton(MouseButton.Left)) Drag(-1, input.MousePosition);
        else if (input.GetMouseButtonUp(MouseButton.Left)) Up(-1, input.MousePosition);
        foreach (var t in input.Touches)
        {
            if (t.FingerId < 0) continue;
            switch (t.Phase)
            {
                case TouchPhase.Began: Down(t.FingerId, t.Position); break;
                case TouchPhase.Ended: Up(t.FingerId, t.Position); break;
                default: Drag(t.FingerId, t.Position); break;
            }
        }
        if (input.Wheel != 0f)
            switch (HitTest(input.MousePosition, out _))
            {
                case ScrollView view: view.ScrollBy(-input.Wheel * view.WheelStep); break;
                case Dropdown { IsExpanded: true } list: list.ScrollBy(input.Wheel > 0f ? -1 : 1); break;
            }
        if (Focused is { } field)
        {
            if (!field.IsFocused || !field.IsActiveAndEnabled) Focused = null;
            else field.HandleKeys(input);
        }
        input.KeysTaken = typing || Focused is not null;
        input.ModalShown = Modal.AnyShown(World);
    }

    /// <summary>The topmost widget under a screen point, or null (a plain raycast target blocks with null).</summary>
    public Selectable? HitTest(Vector2 screen, out Canvas? canvas)
    {
        var list = Scene.DrawList;
        // An open list lies over everything else.
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i].Element.GetComponent<Dropdown>() is { IsExpanded: true } open &&
                open.Catches(Scene.ToCanvas(list[i].Canvas, screen)))
            {
                canvas = list[i].Canvas;
                return open;
            }
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var node = list[i];
            var p = Scene.ToCanvas(node.Canvas, screen);
            var go = node.Element.GameObject;
            if (go.GetComponent<Selectable>() is { } own && own.IsActiveAndEnabled && own.Catches(p))
            {
                canvas = node.Canvas;
                return own;
            }
            if (go.GetComponent<Graphic>() is { RaycastTarget: true, IsActiveAndEnabled: true } && node.Element.Rect.Contains(p))
            {
                canvas = node.Canvas;
                return go.GetComponentInParent<Selectable>();
            }
        }
        canvas = null;
        return null;
    }

    private void Down(int id, Vector2 screen)
    {
        if (held.ContainsKey(id)) Up(id, screen);
        var hit = HitTest(screen, out var canvas);
        CloseOthers(hit);
        if (hit is null || canvas is null || !hit.Interactable) return;
        var e = new PointerEvent(id, Scene.ToCanvas(canvas, screen), screen);
        held[id] = new Held(hit, canvas, screen);
        hit.PressCount++;
        if (hit is InputField field) Focused = field;
        hit.OnPointerDown(e);
        hit.PointerDown.Invoke(e, hit);
    }

    private void Drag(int id, Vector2 screen)
    {
        if (!held.TryGetValue(id, out var h)) return;
        held[id] = h with { Last = screen };
        h.Widget.OnDrag(new PointerEvent(id, Scene.ToCanvas(h.Canvas, screen), screen));
    }

    private void Up(int id, Vector2 screen)
    {
        if (!held.Remove(id, out var h)) return;
        var e = new PointerEvent(id, Scene.ToCanvas(h.Canvas, screen), screen);
        h.Widget.PressCount--;
        h.Widget.OnPointerUp(e, h.Widget.Catches(e.Position));
        h.Widget.PointerUp.Invoke(e, h.Widget);
    }

    /// <summary>Lets go of every pointer a widget holds, as if each came up outside it.</summary>
    internal void Release(Selectable widget)
    {
        releasing.Clear();
        foreach (var (id, h) in held)
            if (h.Widget == widget) releasing.Add(id);
        foreach (var id in releasing)
        {
            held.Remove(id, out var h);
            var e = new PointerEvent(id, Scene.ToCanvas(h.Canvas, h.Last), h.Last);
            widget.PressCount--;
            widget.OnPointerUp(e, over: false);
            widget.PointerUp.Invoke(e, widget);
        }
    }

    private void ReleaseLost() => ReleaseWhere(all: false);

    /// <summary>A field that takes the keyboard by itself (from code, not a click) is the one that gets the keys.</summary>
    internal void TakeFocus(InputField field)
    {
        if (Focused is { } other && other != field) other.Unfocus();
        Focused = field;
    }

    private void ReleaseAll() => ReleaseWhere(all: true);

    /// <summary>Lets go of every widget, or of those gone or no longer interactable; collected first, as letting go edits the table.</summary>
    private void ReleaseWhere(bool all)
    {
        letGo.Clear();
        foreach (var (_, h) in held)
            if ((all || !h.Widget.IsActiveAndEnabled || !h.Widget.Interactable) && !letGo.Contains(h.Widget)) letGo.Add(h.Widget);
        foreach (var widget in letGo) Release(widget);
    }

    private void CloseOthers(Selectable? hit)
    {
        foreach (var node in Scene.DrawList)
            if (node.Element.GetComponent<Dropdown>() is { IsExpanded: true } d && d != hit) d.PointerElsewhere();
        if (Focused is { } field && field != hit)
        {
            field.Unfocus();
            Focused = null;
        }
    }

    private readonly record struct Held(Selectable Widget, Canvas Canvas, Vector2 Last);
}
