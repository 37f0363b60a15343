/*
 * Builds the bike selection menu in a single call to Build. One model for each entry of
 * BikeKinds.All is placed on a shared stage, and the buttons are wired to a SelectMoto component
 * that does the browsing, choosing and starting. The local function Lock ties a bike to its lock
 * panel by index, and Hint adds the text that says how to free it. The menu gets its bikes and
 * panels only at the end, when the locks have been written into the bike array.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Frontend;
using Moto.Game.Gameplay;
using Moto.Game.Templates;

namespace Moto.Game.Scenes;

/// <summary>
/// The bike selection: one bike at a time on a lit floor, arrows to browse, the lock panel of a
/// locked bike, the select and play buttons, and the way back to the lobby.
/// </summary>
public static class BikeSelectScene
{
    public const string Title = "Escolha sua moto";
    public const string HelmetHint = "Colete os capacetes espalhados pela cidade para liberar esta moto.";
    public const string LinkHint = "Visite nossa página para liberar esta moto.";

    public static void Build(World world)
    {
        var stage = ShowcaseStage.Build(world);
        // Created before the buttons because their listeners hold on to it; its bikes and
        // SubscribePanels are still unset until the end of Build, so nothing in between may call
        // into it.
        var menu = world.CreateObject("Selecao").AddComponent<SelectMoto>();
        var bikes = new Bike[BikeKinds.All.Length];
        // Array index and bike kind are the same number, which the UnlockPlan indices below rely
        // on. A PanelSelected of -1 points at no panel, and stays so for a bike that Lock is not
        // called for.
        for (var i = 0; i < bikes.Length; i++)
            bikes[i] = new Bike { bikeObj = BikeShowcase.Model(world, BikeKinds.All[i], stage), PanelSelected = -1 };

        var root = Canvas.Create(world, "Canvas").GameObject.Transform;
        SceneUi.Label(world, root, Title, 56f, TextAnchor.MiddleCenter).Place(new(0.5f, 1f), new(0f, -40f), new(1200f, 90f), new(0.5f, 1f));
        SceneUi.Button(world, root, "<", new(0f, 0.5f), new(60f, 0f), new(140f, 140f), 72f).OnClick.AddPersistentListener(() => menu.MoveIndex(-1));
        SceneUi.Button(world, root, ">", new(1f, 0.5f), new(-60f, 0f), new(140f, 140f), 72f).OnClick.AddPersistentListener(() => menu.MoveIndex(1));
        var select = SceneUi.Button(world, root, "Selecionar", new(0.5f, 0f), new(-230f, 50f), new(400f, 100f), 40f);
        select.OnClick.AddPersistentListener(menu.MotoSelect);
        menu.SelectBtn = select;
        SceneUi.Button(world, root, "Jogar", new(0.5f, 0f), new(230f, 50f), new(400f, 100f), 40f).OnClick.AddPersistentListener(menu.PlayGame);
        var back = world.CreateObject("Voltar").AddComponent(new TrocarCena { NomeDaCena = GameScenes.LobbyName });
        SceneUi.Button(world, root, "Voltar", new(0f, 1f), new(40f, -40f), new(240f, 90f), 36f).OnClick.AddPersistentListener(back.SwitchScene);

        var panels = new List<GameObject?>();
        // Marks a bike as locked and gives it an empty panel to fill. The panel's index is taken
        // from panels.Count just before the panel is added, so it equals its place in the list:
        // sport 0, dirt 1, scooter 2. Keep these two steps in this order.
        GameObject Lock(int bike)
        {
            var panel = world.CreateObject("Bloqueio " + BikeKinds.All[bike].Title, root);
            panel.AddComponent<RectTransform>().Place(new(1f, 0.5f), new(-230f, 0f), new(520f, 380f), new(1f, 0.5f));
            var image = panel.AddComponent<Image>();
            image.Color = SceneUi.DialogColor with { A = 0.9f };
            image.Roundness = 0.06f;
            SceneUi.Label(world, panel.Transform, "Bloqueada", 44f, TextAnchor.MiddleCenter).Place(new(0.5f, 1f), new(0f, -20f), new(480f, 60f), new(0.5f, 1f));
            bikes[bike].needToUnlock = true;
            bikes[bike].PanelSelected = panels.Count;
            panels.Add(panel);
            return panel;
        }

        // Both helmet bikes share one panel layout and differ only in the bike index and the
        // number handed over as chavesNecessarias.
        foreach (var (bike, keys) in new[] { (UnlockPlan.Sport, UnlockPlan.SportHelmets), (UnlockPlan.Dirt, UnlockPlan.DirtHelmets) })
        {
            var panel = Lock(bike);
            Hint(world, panel, HelmetHint);
            var count = SceneUi.Label(world, panel.Transform, "", 36f, TextAnchor.MiddleCenter, "Contagem");
            count.Place(new(0.5f, 0f), new(0f, 40f), new(480f, 60f), new(0.5f, 0f));
            count.GetComponent<Text>()!.Color = new Color(1f, 0.85f, 0.1f);
            panel.AddComponent(new PainelBloqueioEUnlock { chavesNecessarias = keys, textoContagem = count.GetComponent<Text>(), seletorMoto = menu, indiceMoto = bike });
        }

        var linkPanel = Lock(UnlockPlan.Scooter);
        Hint(world, linkPanel, LinkHint);
        var link = linkPanel.AddComponent(new Link { LinkToOpen = UnlockPlan.LinkAddress });
        SceneUi.Button(world, linkPanel.Transform, "Abrir link", new(0.5f, 0f), new(-120f, 30f), new(220f, 80f)).OnClick.AddPersistentListener(link.UnlockMoto);
        var close = linkPanel.AddComponent(new ClosePanel { panel = linkPanel });
        SceneUi.Button(world, linkPanel.Transform, "Fechar", new(0.5f, 0f), new(120f, 30f), new(220f, 80f)).OnClick.AddPersistentListener(close.Close);

        menu.bikes = bikes;
        menu.SubscribePanels = [.. panels];
        // Hidden last, once each panel has its children and components.
        foreach (var panel in panels) panel!.SetActive(false);
    }

    private static void Hint(World world, GameObject panel, string text)
    {
        var hint = SceneUi.Label(world, panel.Transform, text, 30f, TextAnchor.MiddleCenter, "Dica");
        hint.Place(new(0.5f, 1f), new(0f, -95f), new(460f, 150f), new(0.5f, 1f));
        hint.GetComponent<Text>()!.WordWrap = true;
    }
}
