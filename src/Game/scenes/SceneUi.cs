using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Scenes;

/// <summary>Widgets the authored scenes build the same way.</summary>
public static class SceneUi
{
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
}
