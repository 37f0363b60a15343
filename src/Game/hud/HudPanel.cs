using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;

namespace Moto.Game.Hud;

/// <summary>The rounded, see-through panel every button and dial of the riding screen sits on.</summary>
internal static class HudPanel
{
    private static readonly Color Colour = new(0.08f, 0.09f, 0.12f, 0.55f);

    public static Transform Create(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size, anchor);
        var image = go.AddComponent<Image>();
        image.Color = Colour;
        image.Roundness = 0.25f;
        return go.Transform;
    }
}
