using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Common;

namespace Moto.Game.Scenes;

/// <summary>The game scene's loading screen, shown while a session opens.</summary>
public static class SessionLoadingView
{
    public static GameObject Build(World world)
    {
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
        screen.SetActive(false);
        return screen;
    }
}
