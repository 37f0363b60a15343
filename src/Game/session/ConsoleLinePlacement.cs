/*
 * Places a chat line once, when it starts, by its sibling index, then sizes the list's content to
 * end at that line and scrolls down.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Session;

/// <summary>Stacks a chat line under the ones before it and keeps the newest in view.</summary>
public sealed class ConsoleLinePlacement : Component
{
    public const float LineHeight = 34f;

    protected override void OnStart()
    {
        var index = Transform.GetSiblingIndex();
        GetComponent<RectTransform>()?.Place(new Vector2(0f, 1f), new Vector2(8f, -index * LineHeight), new Vector2(560f, LineHeight), new Vector2(0f, 1f));
        if (Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } content) return;
        // The third line, index 2, sits at y -68 and needs a height of 102.
        content.SizeDelta = content.SizeDelta with { Y = (index + 1) * LineHeight };
        content.GameObject.Transform.Parent?.GameObject.GetComponent<ScrollView>()?.ScrollBy(float.MaxValue / 4f);
    }
}
