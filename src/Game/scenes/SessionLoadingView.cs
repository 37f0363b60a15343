/*
 * Builds the full-screen overlay for an opening session and returns it inactive, so showing it is
 * a matter of activating the returned object, which also carries the LoadingScreen tag. It holds
 * the loading text and one line for each entry of Tips; ScreensRandomizer receives these lines to
 * choose from.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Frontend;

namespace Moto.Game.Scenes;

/// <summary>The game scene's loading screen, shown while a session opens.</summary>
public static class SessionLoadingView
{
    /// <summary>One of them, picked at random, shows under the loading text.</summary>
    public static readonly string[] Tips =
    [
        "Dica: segure F para empinar; passe do ponto de equilíbrio e o grau trava até você frear.",
        "Dica: depois de uma queda, R (ou \"Voltar à moto\") põe você de volta na moto.",
        "Dica: perdido? Em Opções você volta a um ponto de partida.",
    ];

    public static GameObject Build(World world)
    {
        // Sort order 100 is also the default of SceneUi.Dialog.
        var canvas = Canvas.Create(world, "Canvas Carregando", sortOrder: 100).GameObject;
        var screen = world.CreateObject("Tela de carregamento", canvas.Transform);
        screen.Tag = Tags.LoadingScreen;
        screen.AddComponent<RectTransform>().Stretch();
        screen.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.09f, 1f);
        var text = world.CreateObject("Texto", screen.Transform);
        text.AddComponent<RectTransform>().Place(new(0.5f, 0.5f), Vector2.Zero, new(900f, 90f));
        var label = text.AddComponent<Text>();
        label.Content = StartUpScene.LoadingText;
        label.FontSize = 56f;
        var tips = new List<GameObject>();
        foreach (var tip in Tips)
        {
            // The lines share one rectangle, and nothing in this loop hides any of them, so a
            // single readable tip depends on ScreensRandomizer. Label returns the rectangle, hence
            // the lookup of the Text, which Label has always added.
            var line = SceneUi.Label(world, screen.Transform, tip, 34f, TextAnchor.UpperCenter, "Dica");
            line.Place(new(0.5f, 0.5f), new(0f, -110f), new(1500f, 100f));
            line.GetComponent<Text>()!.WordWrap = true;
            tips.Add(line.GameObject);
        }
        // Added after the loop, once the list is complete.
        screen.AddComponent(new ScreensRandomizer { Telas = tips });
        screen.SetActive(false);
        return screen;
    }
}
