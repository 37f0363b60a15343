/*
 * Lays out KeyMap.All as text rows in a panel, so a binding added there appears here without a
 * change. Build fills the first column top to bottom, then the second, and returns the panel
 * inactive for the caller to open. Key names come from a short Portuguese table, with the enum's
 * own name for the rest.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.UI;
using Moto.Game.Scenes;
using QRVScripts;

namespace Moto.Game.Hud;

/// <summary>The keyboard map as a panel at the top of its parent: every action with its keys, in two columns.</summary>
public static class KeyListPanel
{
    private const float LineHeight = 44f;

    public static GameObject Build(World world, Transform parent, Vector2 size)
    {
        var panel = world.CreateObject("Teclas", parent);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), size);
        var image = panel.AddComponent<Image>();
        image.Color = SceneUi.DialogColor;
        image.Roundness = 0.03f;
        // Rounds up so an odd count puts the extra row in the first column: 13 bindings give 7, so
        // indexes 0 to 6 go left and 7 to 12 right. With no bindings this is 0, but the loop that
        // divides by it does not run.
        var perColumn = (KeyMap.All.Count + 1) / 2;
        for (var i = 0; i < KeyMap.All.Count; i++)
        {
            var binding = KeyMap.All[i];
            var column = i / perColumn;
            var at = new Vector2(40f + column * size.X * 0.5f, -30f - (i % perColumn) * LineHeight);
            SceneUi.Label(world, panel.Transform, $"{binding.Action}: {Keys(binding)}", 28f, TextAnchor.MiddleLeft, binding.Action)
                .Place(new Vector2(0f, 1f), at, new Vector2(size.X * 0.5f - 50f, LineHeight), new Vector2(0f, 1f));
        }
        panel.SetActive(false);
        return panel;
    }

    private static string Keys(KeyBinding b) => b.Alternate == Key.None ? Name(b.Key) : $"{Name(b.Key)} ou {Name(b.Alternate)}";

    private static string Name(Key key) => key switch
    {
        Key.Up => "Cima",
        Key.Down => "Baixo",
        Key.Left => "Esquerda",
        Key.Right => "Direita",
        Key.LeftShift => "Shift esquerdo",
        Key.Space => "Espaço",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };
}
