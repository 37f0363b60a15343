/*
 * Builds the workshop's canvas in code and wires it to the components that run it. Build creates
 * the enter button, the workshop screen with its menu and colour panels, and the confirm panel; it
 * then sets up an OficinaSystem with these objects and connects the buttons to it, and last adds
 * the OficinaMenu. That order matters, because the system hides the screen when it is switched on
 * and the menu must be added to a hidden screen. The two templates are given to the menu as
 * prefabs for its category and piece buttons.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Customization;
using Moto.Game.Hud;

namespace Moto.Game.Scenes;

/// <summary>
/// The workshop's screens in the game scene: the enter button, the workshop screen (the menu on the
/// left, the slot dropdown and colour picker on the right, the middle third left free for turning
/// the camera) and the confirm panel; then the workshop system that runs them.
/// </summary>
public static class WorkshopScreen
{
    private static readonly Color Accent = new(0.95f, 0.55f, 0.1f, 0.92f);
    private static readonly Color Sheet = new(0.06f, 0.07f, 0.1f, 0.82f);
    private static readonly Color Card = new(0.16f, 0.18f, 0.24f, 0.95f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The category button: a caption and a <see cref="CategoryHolder"/>.</summary>
    public static readonly Template CategoryButton = new("Botao categoria", root =>
    {
        // Must come first: it adds the RectTransform and the Button that the last line fetches.
        Button(root, Card);
        SceneUi.Label(root.World, root.Transform, "", 34f, TextAnchor.MiddleCenter).Stretch(8f);
        // Every button made from the template gets a holder of its own, and its click is bound to
        // that instance.
        var holder = root.AddComponent<CategoryHolder>();
        root.GetComponent<Button>()!.OnClick.AddPersistentListener(holder.GetPieces);
    });

    /// <summary>The piece button: its caption first, its picture second, and a <see cref="PieceHolder"/>.</summary>
    public static readonly Template PieceButton = new("Botao peca", root =>
    {
        Button(root, Card);
        // The caption takes 6 to 50 above the bottom, which leaves 170 of the menu's 220 high cell
        // for the picture.
        SceneUi.Label(root.World, root.Transform, "", 26f, TextAnchor.MiddleCenter)
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(250f, 44f), new Vector2(0.5f, 0f));
        var picture = root.World.CreateObject("Imagem", root.Transform);
        picture.AddComponent<RectTransform>().Place(Top, new Vector2(0f, -8f), new Vector2(150f, 150f));
        // Lets a press on the picture reach the button behind it.
        picture.AddComponent<Image>().RaycastTarget = false;
        var holder = root.AddComponent<PieceHolder>();
        root.GetComponent<Button>()!.OnClick.AddPersistentListener(holder.SetPiece);
    });

    /// <summary>
    /// The place, the riding controls and the objects to hide are passed on to the system
    /// unchanged; the system comes back already switched on.
    /// </summary>
    public static OficinaSystem Build(World world, GameObject place, GameObject ridingControls, GameObject[] hiddenInside)
    {
        var root = Canvas.Create(world, "Canvas Oficina", sortOrder: 5).Transform;

        var enter = Panel(world, root, "Entrar na oficina", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(440f, 100f), Accent);
        SceneUi.Label(world, enter, "Entrar na oficina", 40f, TextAnchor.MiddleCenter).Stretch();
        var enterButton = enter.GameObject.AddComponent<Button>();
        enter.GameObject.SetActive(false);

        var screen = world.CreateObject("Tela Oficina", root);
        screen.AddComponent<RectTransform>().Stretch();
        // Sits on the stretched parent of both side panels. Each panel takes 620 from its edge, a
        // margin of 20 and a width of 600, and the space between them is left for dragging.
        screen.AddComponent<DragCamera>();
        var hint = SceneUi.Label(world, screen.Transform, "Arraste para girar a câmera", 28f, TextAnchor.MiddleCenter);
        hint.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(620f, 50f), new Vector2(0.5f, 0f));

        var menuPanel = Panel(world, screen.Transform, "Menu", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(600f, 1040f), Sheet);
        SceneUi.Label(world, menuPanel, "Oficina", 52f, TextAnchor.MiddleLeft)
            .Place(new Vector2(0f, 1f), new Vector2(30f, -20f), new Vector2(540f, 70f), new Vector2(0f, 1f));
        var back = Panel(world, menuPanel, "Voltar", new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(560f, 90f), Accent);
        SceneUi.Label(world, back, "Voltar", 40f, TextAnchor.MiddleCenter).Stretch();
        var backButton = back.GameObject.AddComponent<Button>();
        var content = Scroll(world, menuPanel);

        var colours = Panel(world, screen.Transform, "Cores", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(600f, 720f), Sheet);
        SceneUi.Label(world, colours, "Pintura", 44f, TextAnchor.MiddleLeft)
            .Place(new Vector2(0f, 1f), new Vector2(30f, -20f), new Vector2(540f, 60f), new Vector2(0f, 1f));
        var pickerObject = world.CreateObject("Seletor de cor", colours);
        // Reaches from 30 to 470 above the bottom of a 720 high panel, so its top lies 250 below
        // the panel's top, while the closed dropdown ends at 176.
        pickerObject.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(540f, 440f), new Vector2(0.5f, 0f));
        pickerObject.AddComponent<ColorPicker>();
        pickerObject.AddComponent<OficinaColorPickerController>();
        // Built last in the panel, so its open list draws over the picker below it.
        var slotsObject = world.CreateObject("Parte", colours);
        slotsObject.AddComponent<RectTransform>().Place(Top, new Vector2(0f, -100f), new Vector2(540f, 76f));
        slotsObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.12f);
        slotsObject.AddComponent<Dropdown>();
        slotsObject.AddComponent<OficinaDropdownController>();

        var confirm = Panel(world, root, "Confirmar saida", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 540f), new Color(0.08f, 0.09f, 0.12f, 0.96f));
        SceneUi.Label(world, confirm, "Sair da oficina?", 48f, TextAnchor.MiddleCenter)
            .Place(Top, new Vector2(0f, -30f), new Vector2(700f, 70f));
        // The three choices are 110 apart and 90 high, which leaves gaps of 20 between them.
        var save = Choice(world, confirm, "Salvar e sair", new Vector2(0f, 60f), Accent);
        var leave = Choice(world, confirm, "Sair sem salvar", new Vector2(0f, -50f), Card);
        var stay = Choice(world, confirm, "Continuar editando", new Vector2(0f, -160f), new Color(1f, 1f, 1f, 0.1f));

        // Created off and switched on once its references are set: at creation it hides the workshop screen and the panel.
        var holder = world.CreateObject("OficinaSystem");
        holder.SetActive(false);
        var system = holder.AddComponent<OficinaSystem>();
        system.enterOficinaBtn = enter.GameObject;
        system.oficinaPlace = place;
        system.ControllerCanvas = ridingControls;
        system.oficinaCanvas = screen;
        system.objsToDeactivate = hiddenInside;
        system.painelConfirmarSaida = confirm.GameObject;
        // The menu added at the end relies on this call having hidden the screen; moved above it,
        // the menu would be attached to an active panel.
        holder.SetActive(true);

        enterButton.OnClick.AddPersistentListener(() => system.EnterOficina(true));
        backButton.OnClick.AddPersistentListener(() => system.EnterOficina(false));
        save.OnClick.AddPersistentListener(system.SalvarEFecharOficina);
        leave.OnClick.AddPersistentListener(system.NaoSalvarEFecharOficina);
        // Closes the panel without calling the system, so the workshop stays as it was.
        stay.OnClick.AddPersistentListener(() => confirm.GameObject.SetActive(false));

        // Added while the screen is hidden, so the menu first starts on the first entry, after the local bike.
        var menu = menuPanel.GameObject.AddComponent<OficinaMenu>();
        menu.categoriaPrefab = CategoryButton;
        menu.PiecePrefab = PieceButton;
        menu.ContentsPanel = content;
        menu.ColorSelector = colours.GameObject;
        return system;
    }

    /// <summary>The menu's scroll area between the title and the back button; its content lines buttons up in two columns.</summary>
    private static GameObject Scroll(World world, Transform panel)
    {
        var scroll = world.CreateObject("Rolagem", panel);
        // Covers 110 to 910 of the 1040 high menu panel; the back button below begins at 930.
        scroll.AddComponent<RectTransform>().Place(Top, new Vector2(0f, -110f), new Vector2(560f, 800f));
        var view = scroll.AddComponent<ScrollView>();
        var content = world.CreateObject("Conteudo", scroll.Transform);
        var rect = content.AddComponent<RectTransform>();
        // The anchors span the top edge, so with a zero SizeDelta the content is as wide as the
        // scroll area, 560, and the pivot at the top makes added height extend downwards.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = Top;
        rect.SizeDelta = Vector2.Zero;
        var grid = content.AddComponent<GridLayout>();
        grid.Columns = 2;
        // The 800 high area shows about three and a half such rows, before any spacing; scrolling
        // reaches the others.
        grid.CellHeight = 220f;
        view.Content = rect;
        return content;
    }

    /// <summary>
    /// The caption also names the object. The button goes on the panel itself, so the whole
    /// coloured area can be pressed.
    /// </summary>
    private static Button Choice(World world, Transform panel, string caption, Vector2 at, Color colour)
    {
        var t = Panel(world, panel, caption, new Vector2(0.5f, 0.5f), at, new Vector2(560f, 90f), colour);
        SceneUi.Label(world, t, caption, 38f, TextAnchor.MiddleCenter).Stretch();
        return t.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Relies on HudPanel.Create having put an Image on the object, whose colour is replaced here.
    /// </summary>
    private static Transform Panel(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var t = HudPanel.Create(world, parent, name, anchor, position, size);
        t.GameObject.GetComponent<Image>()!.Color = colour;
        return t;
    }

    /// <summary>
    /// For template roots that have no RectTransform, Image or Button yet; callers fetch the Button
    /// afterwards with GetComponent.
    /// </summary>
    private static void Button(GameObject root, Color colour)
    {
        root.AddComponent<RectTransform>();
        var image = root.AddComponent<Image>();
        image.Color = colour;
        image.Roundness = 0.12f;
        root.AddComponent<Button>();
    }
}
