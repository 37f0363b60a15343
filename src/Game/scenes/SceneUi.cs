using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;

namespace Moto.Game.Scenes;

/// <summary>Widgets the authored scenes build the same way.</summary>
public static class SceneUi
{
    public static readonly Color Accent = new(0.95f, 0.45f, 0.1f);
    public static readonly Color DialogColor = new(0.06f, 0.07f, 0.1f, 1f);
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);

    /// <summary>A text under the parent; the caller places its rectangle.</summary>
    public static RectTransform Label(World world, Transform parent, string content, float size, TextAnchor align, string name = "Texto")
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = align;
        return rect;
    }

    /// <summary>A filled, rounded button with its caption across it.</summary>
    public static Button Button(World world, Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 32f)
    {
        var go = world.CreateObject(caption, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size, anchor);
        var image = go.AddComponent<Image>();
        image.Color = Accent;
        image.Roundness = 0.2f;
        Label(world, go.Transform, caption, fontSize, TextAnchor.MiddleCenter).Stretch();
        return go.AddComponent<Button>();
    }

    /// <summary>
    /// A modal box on a canvas of its own above the scene's: a dimmed backdrop over the whole
    /// screen that takes the pointer, and an opaque box in its middle. Shown and hidden through the
    /// backdrop, which starts hidden.
    /// </summary>
    public static (GameObject Backdrop, Transform Box) Dialog(World world, string name, Vector2 size, int sortOrder = 100)
    {
        var canvas = Canvas.Create(world, name, sortOrder).GameObject;
        var backdrop = world.CreateObject("Fundo", canvas.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;
        backdrop.AddComponent<Modal>();
        var box = world.CreateObject("Caixa", backdrop.Transform);
        box.AddComponent<RectTransform>().Place(new(0.5f, 0.5f), Vector2.Zero, size);
        var image = box.AddComponent<Image>();
        image.Color = DialogColor;
        image.Roundness = 0.03f;
        backdrop.SetActive(false);
        return (backdrop, box.Transform);
    }
}
