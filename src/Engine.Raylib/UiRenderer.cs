/*
 * Draws the UI for one frame on top of the finished 3D scene. Draw runs the layout, puts
 * world-space texts down first, then walks the draw list and picks a drawing method for each
 * active component. Open dropdown lists are collected on the way and drawn last, above the rest.
 * Rectangles arrive in canvas units with y up; the Screen helpers convert them using the scale and
 * screenHeight fields, which must therefore be set for the right canvas before a drawing method is
 * called.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.UI;
using Raylib_cs;
using EngineColor = Moto.Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Image = Moto.Engine.UI.Image;
using UiRect = Moto.Engine.UI.Rect;

namespace Moto.Engine.Raylib;

/// <summary>
/// Draws the screen UI in the order the layout gave, each element by what it carries, then open
/// lists on top, then world-space texts turned to the camera.
/// </summary>
internal sealed class UiRenderer
{
    private static readonly RlColor Outline = new(255, 255, 255, 60);
    private static readonly RlColor FieldBack = new(20, 22, 28, 230);
    private static readonly RlColor Muted = new(170, 175, 185, 255);
    private readonly UiFont font;
    /// <summary>
    /// Filled by DrawDropdown during the walk, emptied at the start of the next Draw.
    /// </summary>
    private readonly List<Dropdown> openLists = new();
    private float screenHeight;
    /// <summary>
    /// Window pixels per canvas unit for the element being drawn. It changes from node to node,
    /// since canvases can scale differently.
    /// </summary>
    private float scale;

    public UiRenderer(UiFont font) => this.font = font;

    public void Draw(World world, int width, int height, SceneRenderer scene)
    {
        var ui = UiScene.Of(world);
        // Must come first: the rectangles and the draw list used below are read after this layout.
        ui.Layout(new Vector2(width, height));
        screenHeight = height;
        openLists.Clear();
        // Runs before the walk because it changes the scale field; the loop sets it again for each
        // node.
        DrawWorldTexts(ui, scene, width, height);
        // Depth of the node whose clip is open, or -1 when there is none.
        var clipDepth = -1;
        foreach (var node in ui.DrawList)
        {
            // A clip holds for the nodes deeper than its owner. Opened at depth 2 it covers depths
            // 3 and 4, and ends at the next node of depth 2 or less.
            if (clipDepth >= 0 && node.Depth <= clipDepth)
            {
                Rl.EndScissorMode();
                clipDepth = -1;
            }
            scale = node.Canvas.ScaleFor(ui.ScreenSize);
            var go = node.Element.GameObject;
            var rect = node.Element.Rect;
            var components = go.Components;
            // Components draw in their order on the object, so one listed before a ScrollView or
            // Mask is not clipped by it.
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not { IsActiveAndEnabled: true }) continue;
                switch (c)
                {
                    case Image image: DrawImage(image, rect, scene); break;
                    // Must stay above the plain Text case, which would also match a wrapping text.
                    case Text { WordWrap: true } text: DrawWrapped(text, rect); break;
                    case Text text: DrawText(text.Content, rect, text.FontSize, text.Alignment, text.Color.ToRaylib()); break;
                    case Slider slider: DrawSlider(slider, rect); break;
                    case Dropdown dropdown: DrawDropdown(dropdown, rect); break;
                    case InputField field: DrawField(field, rect, world.Clock.UnscaledTime, clipDepth >= 0); break;
                    case FloatingJoystick stick: DrawJoystick(stick, rect); break;
                    case ColorPicker picker: DrawPicker(picker); break;
                    // Raylib holds one scissor rectangle at a time, so a ScrollView or Mask inside
                    // an open clip does not start its own; the outer clip stays in force.
                    case ScrollView or Mask when clipDepth < 0:
                        var r = Screen(rect);
                        Rl.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                        clipDepth = node.Depth;
                        break;
                }
                if (c is Selectable { Selected: true }) DrawSelected(rect);
                // Drawn after the component itself, as a grey veil over what is already there.
                if (c is Selectable { Interactable: false }) Rl.DrawRectangleRec(Screen(rect), new RlColor(40, 40, 40, 110));
                else if (c is Button { IsLit: true }) Rl.DrawRectangleRounded(Screen(rect), (go.GetComponent<Image>()?.Roundness ?? 0f) * 2f, 8, new RlColor(255, 255, 255, 50));
            }
        }
        // Closes a clip that lasted to the end of the list, so the open dropdown lists below are
        // not cut by it.
        if (clipDepth >= 0) Rl.EndScissorMode();
        foreach (var d in openLists) DrawOptions(d);
    }

    /// <summary>A canvas rectangle (y up) in window pixels (y down).</summary>
    private Rectangle Screen(UiRect r) =>
        new(r.X * scale, screenHeight - (r.Y + r.Height) * scale, r.Width * scale, r.Height * scale);

    /// <summary>
    /// With a scale of 2 and a height of 720, the point (10, 20) lands on (20, 680). The rectangle
    /// form subtracts Y plus Height instead, as raylib wants the top edge.
    /// </summary>
    private Vector2 Screen(Vector2 p) => new(p.X * scale, screenHeight - p.Y * scale);

    private void DrawImage(Image image, UiRect rect, SceneRenderer scene)
    {
        var r = Screen(rect);
        var color = image.Color.ToRaylib();
        if (image.Sprite is { } sprite)
        {
            var texture = scene.Texture(sprite);
            var half = new Vector2(r.Width, r.Height) * 0.5f;
            // Raylib rotates around the origin point, which it places at the target's X and Y.
            // Passing the centre and half the size turns the sprite about its middle, and at
            // rotation 0 it covers r exactly.
            var centred = new Rectangle(r.X + half.X, r.Y + half.Y, r.Width, r.Height);
            Rl.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), centred, half, image.Rotation, color);
            return;
        }
        // Raylib's roundness of 1 means a radius of half the shorter side, so the doubling makes
        // Roundness the radius as a fraction of that side: 0.5 gives fully round ends.
        if (image.Roundness > 0f) Rl.DrawRectangleRounded(r, image.Roundness * 2f, 8, color);
        else Rl.DrawRectangleRec(r, color);
    }

    private void DrawText(string content, UiRect rect, float size, TextAnchor align, RlColor color)
    {
        if (content.Length == 0) return;
        var px = size * scale;
        var r = Screen(rect);
        var measured = Rl.MeasureTextEx(font.Font, content, px, 0f);
        // The anchor's value counts along rows of three: 5 gives column 2 and row 1, which is
        // right and middle.
        var column = (int)align % 3;
        var row = (int)align / 3;
        var x = column switch { 0 => r.X, 1 => r.X + (r.Width - measured.X) * 0.5f, _ => r.X + r.Width - measured.X };
        var y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - measured.Y) * 0.5f, _ => r.Y + r.Height - measured.Y };
        // Whole-pixel positions keep the glyph edges from being blurred by the texture filter.
        Rl.DrawTextEx(font.Font, content, new Vector2(MathF.Round(x), MathF.Round(y)), px, 0f, color);
    }

    /// <summary>Each line placed by the alignment on its own, the block as a whole by the row.</summary>
    private void DrawWrapped(Text text, UiRect rect)
    {
        if (text.Content.Length == 0) return;
        var px = text.FontSize * scale;
        var r = Screen(rect);
        // Wrapping has to measure many pieces of text, so the lines are kept on the Text and
        // reused while its content and pixel width stay the same.
        if (text.WrappedLines is null || text.WrappedContent != text.Content || text.WrappedWidth != r.Width)
        {
            text.WrappedLines = TextWrap.Lines(text.Content, r.Width, line => Rl.MeasureTextEx(font.Font, line, px, 0f).X);
            text.WrappedContent = text.Content;
            text.WrappedWidth = r.Width;
        }
        var lines = text.WrappedLines;
        var lineHeight = px * 1.15f;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var block = lineHeight * lines.Length;
        // Places the whole block, not one line: three lines at 20 pixels take 3 x 23 = 69, so in a
        // box 100 high the middle row starts 15.5 down.
        var y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - block) * 0.5f, _ => r.Y + r.Height - block };
        var color = text.Color.ToRaylib();
        foreach (var line in lines)
        {
            var width = Rl.MeasureTextEx(font.Font, line, px, 0f).X;
            var x = column switch { 0 => r.X, 1 => r.X + (r.Width - width) * 0.5f, _ => r.X + r.Width - width };
            Rl.DrawTextEx(font.Font, line, new Vector2(MathF.Round(x), MathF.Round(y)), px, 0f, color);
            y += lineHeight;
        }
    }

    private void DrawSlider(Slider slider, UiRect rect)
    {
        // The track is 30% of the height, centred. For a height of 40 it is 12 thick, and the knob
        // below has a radius of 18.
        var track = new UiRect(rect.X, rect.Center.Y - rect.Height * 0.15f, rect.Width, rect.Height * 0.3f);
        var fill = track with { Width = track.Width * slider.NormalizedValue };
        Rl.DrawRectangleRounded(Screen(track), 1f, 8, slider.TrackColor.ToRaylib());
        Rl.DrawRectangleRounded(Screen(fill), 1f, 8, slider.FillColor.ToRaylib());
        // The knob's centre runs from edge to edge, so at 0 and 1 half of it sticks out of the
        // rectangle.
        var knob = Screen(new Vector2(rect.X + rect.Width * slider.NormalizedValue, rect.Center.Y));
        Rl.DrawCircleV(knob, rect.Height * 0.45f * scale, slider.HandleColor.ToRaylib());
    }

    private void DrawDropdown(Dropdown dropdown, UiRect rect)
    {
        Box(rect);
        DrawText(dropdown.CaptionText, Inset(rect, 16f), rect.Height * 0.5f, TextAnchor.MiddleLeft, RlColor.White);
        var c = Screen(new Vector2(rect.X + rect.Width - rect.Height * 0.5f, rect.Center.Y));
        var s = rect.Height * 0.15f * scale;
        // The corners go top left, bottom, top right: counter-clockwise on screen, the order
        // raylib needs to show a triangle.
        Rl.DrawTriangle(new(c.X - s, c.Y - s * 0.5f), new(c.X, c.Y + s * 0.7f), new(c.X + s, c.Y - s * 0.5f), RlColor.White);
        // Put off until after the walk, so that later elements do not cover the list and no clip
        // cuts it.
        if (dropdown.IsExpanded) openLists.Add(dropdown);
    }

    private static readonly RlColor OptionBack = new(30, 33, 42, 255);
    private static readonly RlColor OptionChosen = new(60, 70, 95, 255);

    /// <summary>The open list, opaque, with a bar that shows where a long list is scrolled to.</summary>
    private void DrawOptions(Dropdown dropdown)
    {
        // The walk has ended, so scale belongs to its last node. It is taken again from the
        // dropdown's own canvas, or left as it is when there is none.
        scale = dropdown.RectTransform.GameObject.GetComponentInParent<Canvas>()?.ScaleFor(new Vector2(Rl.GetScreenWidth(), screenHeight)) ?? scale;
        var first = dropdown.FirstVisible;
        var shown = dropdown.VisibleCount;
        for (var i = first; i < first + shown; i++)
        {
            var r = dropdown.OptionRect(i);
            Rl.DrawRectangleRec(Screen(r), i == dropdown.Value ? OptionChosen : OptionBack);
            DrawText(dropdown.Options[i], Inset(r, 16f), r.Height * 0.5f, TextAnchor.MiddleLeft, RlColor.White);
        }
        // With no options shown there is no last row to measure, so the outline and the bar are
        // skipped.
        if (shown == 0) return;
        var top = dropdown.OptionRect(first);
        // With y up, the last visible option has the lowest Y, which is the bottom of the whole
        // list.
        var whole = new UiRect(top.X, dropdown.OptionRect(first + shown - 1).Y, top.Width, top.Height * shown);
        Rl.DrawRectangleLinesEx(Screen(whole), MathF.Max(1f, 2f * scale), Outline);
        if (shown >= dropdown.Options.Count) return;
        // With 4 of 10 options shown in a list 200 high, the bar is 80 high; when the first
        // visible is 3, its top sits 60 below the list's top.
        var barHeight = whole.Height * shown / dropdown.Options.Count;
        var barTop = whole.Y + whole.Height - whole.Height * first / dropdown.Options.Count;
        Rl.DrawRectangleRec(Screen(new UiRect(whole.X + whole.Width - 10f, barTop - barHeight, 6f, barHeight)), Muted);
    }

    /// <summary>A long text scrolls inside the box with the caret in view; nothing is drawn past its edges.</summary>
    private void DrawField(InputField field, UiRect rect, double time, bool clipped)
    {
        Box(rect);
        var inner = Inset(rect, 16f);
        var size = rect.Height * 0.5f;
        var px = size * scale;
        // The placeholder disappears as soon as the field has focus, even while it is still empty.
        if (field.Text.Length == 0 && !field.IsFocused)
        {
            DrawText(field.Placeholder, inner, size, TextAnchor.MiddleLeft, Muted);
            return;
        }
        var view = Screen(inner);
        // Pixel width of the first characters, measured with the same font, size and spacing as
        // the drawing, so that caret and selection line up with the glyphs.
        float Offset(int chars) => chars == 0 ? 0f : Rl.MeasureTextEx(font.Font, field.Text[..chars], px, 0f).X;
        var caretX = Offset(field.CaretPosition);
        var scroll = field.KeepCaretInView(caretX, Offset(field.Text.Length), view.Width);
        // Only one clip rectangle at a time: inside a scrolled list the list's own clip holds.
        if (!clipped) Rl.BeginScissorMode((int)view.X, (int)view.Y, (int)MathF.Ceiling(view.Width), (int)MathF.Ceiling(view.Height));
        // Where the text begins on screen; once scrolled this lies left of the box, and the clip
        // hides the part outside.
        var left = view.X - scroll;
        // Drawn before the text so that the letters stay on top of the highlight.
        if (field.SelectionEnd > field.SelectionStart)
        {
            var x0 = Offset(field.SelectionStart);
            var x1 = Offset(field.SelectionEnd);
            Rl.DrawRectangleRec(new Rectangle(left + x0, view.Y + view.Height * 0.15f, x1 - x0, view.Height * 0.7f), new RlColor(70, 110, 200, 200));
        }
        var y = view.Y + (view.Height - Rl.MeasureTextEx(font.Font, field.Text, px, 0f).Y) * 0.5f;
        Rl.DrawTextEx(font.Font, field.Text, new Vector2(MathF.Round(left), MathF.Round(y)), px, 0f, RlColor.White);
        // The caret is on for the first half of each second: 3.2 gives 6, even and shown, while
        // 3.7 gives 7, odd and hidden.
        if (field.IsFocused && (int)(time * 2) % 2 == 0)
        {
            var width = MathF.Max(2f, 3f * scale);
            // Keeps the whole width of the caret inside the box when it stands at the right edge.
            var x = MathF.Min(left + caretX, view.X + view.Width - width);
            Rl.DrawRectangleRec(new Rectangle(x, view.Y + view.Height * 0.15f, width, view.Height * 0.7f), RlColor.White);
        }
        if (!clipped) Rl.EndScissorMode();
    }

    private void DrawJoystick(FloatingJoystick stick, UiRect rect)
    {
        // While pressed, the ring is drawn around the stick's Origin; at rest it sits in the
        // middle of its rectangle, at half the opacity.
        var centre = stick.IsPressed ? stick.Origin : rect.Center;
        var range = stick.HandleRange;
        Rl.DrawCircleV(Screen(centre), range * scale, new RlColor(255, 255, 255, stick.IsPressed ? 70 : 35));
        Rl.DrawCircleLinesV(Screen(centre), range * scale, Outline);
        // The knob's centre lies on the ring when Direction has length 1.
        Rl.DrawCircleV(Screen(centre + stick.Direction * range), range * 0.45f * scale, new RlColor(255, 255, 255, 150));
    }

    private void DrawPicker(ColorPicker picker)
    {
        var square = Screen(picker.SquareRect);
        var hue = EngineColor.FromHsv(picker.Hue, 1f, 1f).ToRaylib();
        // White at top left, the pure hue at top right and black along the bottom: saturation
        // grows to the right and value upwards, matching where the mark is placed below.
        Rl.DrawRectangleGradientEx(square, RlColor.White, RlColor.Black, RlColor.Black, hue);
        var bar = Screen(picker.HueRect);
        // Between neighbouring sixths of the hue circle just one RGB channel changes, in a
        // straight line, so six plain gradients give the exact rainbow. Hue 1 is at the top: the
        // first band runs from 6/6 to 5/6, the last from 1/6 to 0.
        for (var i = 0; i < 6; i++)
        {
            var top = EngineColor.FromHsv((6 - i) / 6f, 1f, 1f).ToRaylib();
            var bottom = EngineColor.FromHsv((5 - i) / 6f, 1f, 1f).ToRaylib();
            var h = bar.Height / 6f;
            // Rounding the height up lets bands overlap by a pixel instead of leaving gaps between
            // them.
            Rl.DrawRectangleGradientV((int)bar.X, (int)(bar.Y + i * h), (int)bar.Width, (int)MathF.Ceiling(h), top, bottom);
        }
        var s = picker.SquareRect;
        var mark = Screen(new Vector2(s.X + s.Width * picker.Saturation, s.Y + s.Height * picker.Value));
        Rl.DrawCircleLinesV(mark, 8f * scale + 2f, RlColor.White);
        // Just the Y of the converted point is used, so its X of 0 has no effect.
        var hueY = Screen(new Vector2(0f, picker.HueRect.Y + picker.HueRect.Height * picker.Hue)).Y;
        Rl.DrawRectangleLinesEx(new Rectangle(bar.X - 2f, hueY - 3f, bar.Width + 4f, 6f), 2f, RlColor.White);
        Rl.DrawRectangleRec(Screen(picker.StartingSwatchRect), picker.StartingColor.WithAlpha(1f).ToRaylib());
        Rl.DrawRectangleRec(Screen(picker.CurrentSwatchRect), picker.Color.WithAlpha(1f).ToRaylib());
        Rl.DrawRectangleLinesEx(Screen(picker.StartingSwatchRect), 2f, Outline);
        Rl.DrawRectangleLinesEx(Screen(picker.CurrentSwatchRect), 2f, Outline);
    }

    /// <summary>
    /// Texts in the scene, drawn before the screen UI and kept off it: one that would lie over a
    /// panel or button of the screen is not drawn, so it never covers the HUD.
    /// </summary>
    private void DrawWorldTexts(UiScene ui, SceneRenderer scene, int width, int height)
    {
        // Without a camera this frame, scene.Camera would be an old view and the texts would land
        // in the wrong place.
        if (!scene.HasCamera) return;
        var camera = scene.Camera;
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        // Pixels covered by one world unit at depth 1: a height of 720 and a field of view of 60
        // degrees give about 624.
        var focal = height / (2f * MathF.Tan(camera.FovY * 0.5f * MathF.PI / 180f));
        foreach (var t in ui.WorldTexts)
        {
            // The camera is in mirrored space, so the text's position must be mirrored before the
            // two are combined.
            var at = Rendering.RightHandedMirror.Point(t.Transform.Position);
            var depth = Vector3.Dot(at - camera.Position, forward);
            // Depth is measured along the view direction, so it is negative behind the camera,
            // where projecting would still give a point on screen.
            if (depth < 0.2f || t.Content.Length == 0) continue;
            var px = t.ScreenSize(focal, depth, height);
            var p = Rl.GetWorldToScreen(at, camera);
            var size = Rl.MeasureTextEx(font.Font, t.Content, px, 0f);
            var pad = px * 0.3f;
            // The padding is 30% of the text size on the left and right and half that above and
            // below: at 20 pixels the plate is 12 wider and 6 taller than the text.
            var plate = new Rectangle(p.X - size.X * 0.5f - pad, p.Y - size.Y * 0.5f - pad * 0.5f, size.X + 2f * pad, size.Y + pad);
            if (OverScreenUi(ui, plate, height)) continue;
            if (t.Backing.A > 0f) Rl.DrawRectangleRounded(plate, 0.4f, 6, t.Backing.ToRaylib());
            Rl.DrawTextEx(font.Font, t.Content, p - size * 0.5f, px, 0f, t.Color.ToRaylib());
        }
    }

    private bool OverScreenUi(UiScene ui, Rectangle plate, int height)
    {
        // Screen reads this field and scale, so both are set here for the canvas being tested, not
        // for the text.
        screenHeight = height;
        foreach (var node in ui.DrawList)
        {
            // An image counts as part of the HUD when it is active and takes raycasts; purely
            // decorative ones do not hide a text.
            if (node.Element.GameObject.GetComponent<Image>() is not { IsActiveAndEnabled: true, RaycastTarget: true }) continue;
            scale = node.Canvas.ScaleFor(ui.ScreenSize);
            // A canvas-wide backdrop covers everything; only what stands on the screen counts.
            var r = Screen(node.Element.Rect);
            if (r.Width >= Rl.GetScreenWidth() && r.Height >= height) continue;
            // The comparisons are strict, so rectangles that merely share an edge do not overlap.
            if (plate.X < r.X + r.Width && r.X < plate.X + plate.Width && plate.Y < r.Y + r.Height && r.Y < plate.Y + plate.Height) return true;
        }
        return false;
    }

    private static readonly RlColor SelectedFill = new(242, 115, 25, 90);
    private static readonly RlColor SelectedEdge = new(242, 115, 25, 255);

    private void DrawSelected(UiRect rect)
    {
        var r = Screen(rect);
        Rl.DrawRectangleRounded(r, 0.5f, 8, SelectedFill);
        // The edge scales with the canvas but stays at least 2 pixels wide, so it remains visible
        // in a small window.
        Rl.DrawRectangleRoundedLinesEx(r, 0.5f, 8, MathF.Max(2f, 4f * scale), SelectedEdge);
    }

    private void Box(UiRect rect)
    {
        var r = Screen(rect);
        Rl.DrawRectangleRounded(r, 0.25f, 6, FieldBack);
        Rl.DrawRectangleRoundedLinesEx(r, 0.25f, 6, 1.5f, Outline);
    }

    /// <summary>
    /// Shrinks the left and right sides only. The width stops at 0: a box 20 wide inset by 16
    /// becomes empty instead of negative.
    /// </summary>
    private static UiRect Inset(UiRect r, float x) => new(r.X + x, r.Y, MathF.Max(0f, r.Width - 2f * x), r.Height);
}
