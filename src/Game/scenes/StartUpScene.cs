/*
 * Builds the scene at index 0: the components that start the services, ask for consent and load,
 * then the title screen seen meanwhile. Build only creates and wires objects; the move to the
 * lobby is not made here but left to the components.
 */
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Ads;
using Moto.Game.Common;
using Moto.Game.Frontend;
using Moto.Game.Session;

namespace Moto.Game.Scenes;

/// <summary>Builds the start-up scene: a loading view while the services start and sign in, then the lobby after a short wait.</summary>
public static class StartUpScene
{
    /// <summary>
    /// SessionLoadingView shows this text too, so a change affects both screens.
    /// </summary>
    public const string LoadingText = "Carregando...";

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        var startUp = world.CreateObject("Inicio");
        startUp.AddComponent<Initialize>();
        var consent = world.CreateObject("Consentimento");
        consent.AddComponent<GDPRScript>();
        // Takes the consent object in its initializer, so that object has to be made first.
        startUp.AddComponent(new Loading { GDPR_Popup = consent });
        AdPlacements.BuildLasting(world);

        var canvas = Canvas.Create(world, "Canvas").GameObject;
        var backdrop = world.CreateObject("Fundo", canvas.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        // Opaque and full-screen, so it has to stay behind the two texts on the same canvas.
        backdrop.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.09f);
        var title = world.CreateObject("Titulo", canvas.Transform);
        title.AddComponent<RectTransform>().Place(new(0.5f, 0.5f), new(0f, 60f), new(1200f, 160f));
        var name = title.AddComponent<Text>();
        name.Content = "RodaAlta";
        name.FontSize = 120f;
        name.Color = new Color(0.95f, 0.45f, 0.1f);
        var loading = world.CreateObject("Carregando", canvas.Transform);
        // Measured from the screen's centre, the title covers -20 to 140 and this line -125 to
        // -55, leaving 35 between them.
        loading.AddComponent<RectTransform>().Place(new(0.5f, 0.5f), new(0f, -90f), new(800f, 70f));
        loading.AddComponent<Text>().Content = LoadingText;
    }
}
