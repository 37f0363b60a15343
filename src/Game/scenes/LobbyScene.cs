/*
 * Assembles the whole lobby in one pass of Build. The MultiplayerManager, called browser here, is
 * the hub: it is created before the interface, and the list, form fields, warning and outdated
 * dialog are then assigned to it, while the refresh and host buttons call its methods. The rows
 * are not built here; the browser receives the Row template and the transform to put them under.
 * Riders' names and the last session's error go through components of their own. The private
 * helpers at the end create the panels, texts and input widgets.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Ads;
using Moto.Game.Common;
using Moto.Game.Frontend;
using Moto.Game.Gameplay;
using Moto.Game.Session;

namespace Moto.Game.Scenes;

/// <summary>Builds the lobby scene: the list of open lobbies with their fill, the host form, refresh, the notices.</summary>
public static class LobbyScene
{
    public const string Title = "Servidores online";
    /// <summary>
    /// The 12 is repeated as the room name field's CharacterLimit in Build, so the two have to
    /// change together.
    /// </summary>
    public const string WarningText = "Nome inválido: use de 2 a 12 letras ou números, sem espaços nem acentos.";
    /// <summary>
    /// The numbers are plain text, while the field's limit comes from NameSelect.MaxLength; a
    /// change there has to be repeated here.
    /// </summary>
    public const string NameWarningText = "O nome deve ter de 2 a 32 caracteres.";
    public const string OutdatedText = "Seu jogo está desatualizado. Atualize-o para jogar online.";
    public const string NameSavedText = "Nome salvo!";

    /// <summary>
    /// Top centre, used as anchor and sometimes as pivot. The y axis points up, so offsets below
    /// the top edge are negative.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color PanelColor = new(0.06f, 0.07f, 0.1f, 0.82f);

    /// <summary>Fill bands of a row: room to spare, filling up, full.</summary>
    public static readonly PlayersIndicator[] Bands =
    [
        new(0f, 0.5f, Swatch("Vazio", new Color(0.2f, 0.75f, 0.3f))),
        new(0.5f, 0.99f, Swatch("Enchendo", new Color(0.95f, 0.8f, 0.15f))),
        new(0.99f, 1f, Swatch("Cheio", new Color(0.85f, 0.2f, 0.15f))),
    ];

    /// <summary>One lobby in the list; the browser sets its lobby and its place.</summary>
    public static readonly Template Row = new("Sala", root =>
    {
        // The template is static and holds no world, so it takes the world from the root object it
        // is asked to fill.
        var world = root.World;
        root.AddComponent<RectTransform>().Place(Top, Vector2.Zero, new(1040f, 80f), Top);
        root.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.08f);
        var panel = root.AddComponent<ServerPanelManager>();
        panel.ServerName = Label(world, root.Transform, "", 34f, TextAnchor.MiddleLeft, new(0f, 0.5f), new(90f, 0f), new(560f, 70f));
        panel.PlayerCount = Label(world, root.Transform, "", 34f, TextAnchor.MiddleCenter, new(0f, 0.5f), new(660f, 0f), new(140f, 70f));
        var indicator = world.CreateObject("Indicador", root.Transform);
        // Anchor and pivot are both the middle of the left edge, so the dot covers 24 to 68 from
        // the row's left side and ends before the name's offset of 90.
        indicator.AddComponent<RectTransform>().Place(new(0f, 0.5f), new(24f, 0f), new(44f, 44f), new(0f, 0.5f));
        panel.Indicator = indicator.AddComponent<Image>();
        panel.Indicator.Roundness = 0.5f;
        // Rows share this one array and its textures. The form's largest room is 10, where 9
        // players fill 0.9, so a band starting at 0.99 is reached only by a full room.
        panel.Indicators = Bands;
        var join = SceneUi.Button(world, root.Transform, "Entrar", new(1f, 0.5f), new(-16f, 0f), new(180f, 60f));
        // Bound to the panel made in this same call, so a row's button joins that row's lobby and
        // no other.
        join.OnClick.AddPersistentListener(panel.Join);
    });

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        // Kept in a variable because the list's status text needs the services as well as the
        // browser.
        var services = world.CreateObject("Servicos").AddComponent<Initialize>();
        world.CreateObject("Sair").AddComponent<FecharJogo>();

        var canvas = Canvas.Create(world, "Canvas").GameObject;
        var root = canvas.Transform;
        // Has to exist before the widgets below, which either call its methods or are stored in
        // its fields.
        var browser = world.CreateObject("MultiplayerManager").AddComponent<MultiplayerManager>();

        var header = Panel(world, root, "Cabecalho", Top, new(0f, -30f), new(1800f, 110f));
        Label(world, header, Title, 56f, TextAnchor.MiddleLeft, new(0f, 0.5f), new(40f, 0f), new(900f, 90f));
        var refresh = SceneUi.Button(world, header, "Atualizar", new(1f, 0.5f), new(-30f, 0f), new(260f, 76f));
        refresh.OnClick.AddPersistentListener(browser.Refresh);
        // Between the refresh button and the wardrobe's.
        foreach (var (caption, scene, x) in new[] { ("Motos", GameScenes.BikeSelectName, -310f), ("Garagem", GameScenes.BikeShowcaseName, -590f) })
        {
            // Each button gets its own switcher object, with the scene name set before the
            // component is added. Buttons use their anchor as pivot, so x is the right edge:
            // refresh covers -30 to -290, "Motos" -310 to -570 and "Garagem" -590 to -850, leaving
            // gaps of 20.
            var go = world.CreateObject("Ir para " + caption).AddComponent(new TrocarCena { NomeDaCena = scene });
            SceneUi.Button(world, header, caption, new(1f, 0.5f), new(x, 0f), new(260f, 76f)).OnClick.AddPersistentListener(go.SwitchScene);
        }

        var listPanel = Panel(world, root, "Lista", new(0f, 1f), new(60f, -170f), new(1100f, 760f));
        var scroll = world.CreateObject("Rolagem", listPanel);
        scroll.AddComponent<RectTransform>().Stretch(20f);
        var view = scroll.AddComponent<ScrollView>();
        var content = world.CreateObject("Conteudo", scroll.Transform).AddComponent<RectTransform>();
        // Both anchors lie on the top edge, so with a zero SizeDelta the content is as wide as the
        // scroll area and starts with no height. The pivot at the top makes it grow downwards as
        // height is given to it.
        content.AnchorMin = new(0f, 1f);
        content.AnchorMax = new(1f, 1f);
        content.Pivot = Top;
        content.SizeDelta = Vector2.Zero;
        view.Content = content;
        // Parent and template go together: rows belong under the scrolled content, not under the
        // list panel, or they would not move with the scroll.
        browser.ContentParent = content.Transform;
        browser.ServerPanelPrefab = Row;
        // A child of the panel rather than of the content, so the message neither scrolls nor
        // counts among the rows.
        var status = Label(world, listPanel, "", 34f, TextAnchor.MiddleCenter, Top, new(0f, -60f), new(1000f, 120f));
        status.WordWrap = true;
        status.Color = new Color(0.8f, 0.82f, 0.86f);
        listPanel.GameObject.AddComponent(new LobbyListStatus { Browser = browser, Services = services, Label = status });

        var form = Panel(world, root, "Criar", new(1f, 1f), new(-60f, -170f), new(620f, 560f));
        Label(world, form, "Criar sala", 44f, TextAnchor.MiddleLeft, Top, new(0f, -20f), new(560f, 60f));
        Label(world, form, "Nome da sala", 30f, TextAnchor.MiddleLeft, Top, new(0f, -100f), new(560f, 40f));
        var name = Widget<InputField>(world, form, "Nome", Top, new(0f, -150f), new(560f, 70f));
        name.Placeholder = "Ex.: Sala1";
        // Caps the length only; the minimum of 2 and the ban on spaces and accents named in
        // WarningText are not settings of this field.
        name.CharacterLimit = 12;
        browser.ServerName = name;
        Label(world, form, "Jogadores", 30f, TextAnchor.MiddleLeft, Top, new(0f, -240f), new(560f, 40f));
        var size = Widget<Dropdown>(world, form, "Tamanho", Top, new(0f, -290f), new(560f, 70f));
        size.AddOptions(["2", "3", "4", "5", "6", "7", "8", "9", "10"]);
        // An index into the options, not a player count: index 3 is the fourth entry, "5". Index n
        // stands for n + 2 players, so adding an option at the front shifts the default.
        size.Value = 3;
        browser.PlayerAmount = size;
        var host = SceneUi.Button(world, form, "Criar sala", Top, new(0f, -400f), new(560f, 80f));
        host.OnClick.AddPersistentListener(browser.Host);
        var warning = Label(world, form, WarningText, 24f, TextAnchor.MiddleCenter, Top, new(0f, -488f), new(580f, 64f));
        warning.WordWrap = true;
        warning.Color = new Color(1f, 0.45f, 0.4f);
        // Starts hidden. The browser gets the GameObject, not the Text, because the wording is
        // fixed and only its visibility changes.
        warning.GameObject.SetActive(false);
        browser.warning = warning.GameObject;

        // Dialog returns two handles: the backdrop, which shows or hides the whole dialog, and the
        // box, which parents its contents. It comes back hidden already.
        var (outdated, outdatedBox) = SceneUi.Dialog(world, "Desatualizado", new(900f, 300f));
        Label(world, outdatedBox, OutdatedText, 36f, TextAnchor.MiddleCenter, Top, new(0f, -30f), new(820f, 150f)).WordWrap = true;
        var close = SceneUi.Button(world, outdatedBox, "OK", new(0.5f, 0f), new(0f, 30f), new(220f, 70f));
        close.OnClick.AddPersistentListener(() => outdated.SetActive(false));
        // The browser holds the backdrop; activating the box alone would show nothing while its
        // parent is inactive. OK only deactivates it, so the same dialog can open again.
        browser.DesatualizadoMessage = outdated;

        // The rider's name, shown on the bike's plate and in the chat.
        var namePanel = Panel(world, root, "Piloto", new(1f, 1f), new(-60f, -740f), new(620f, 210f));
        Label(world, namePanel, "Seu nome", 30f, TextAnchor.MiddleLeft, new(0f, 1f), new(30f, -20f), new(560f, 40f));
        var playerName = Widget<InputField>(world, namePanel, "Nome do piloto", new(0f, 1f), new(30f, -70f), new(400f, 70f));
        playerName.CharacterLimit = NameSelect.MaxLength;
        var nameWarning = Label(world, namePanel, NameWarningText, 26f, TextAnchor.MiddleCenter, Top, new(0f, -150f), new(580f, 50f));
        nameWarning.WordWrap = true;
        nameWarning.Color = new Color(1f, 0.45f, 0.4f);
        nameWarning.GameObject.SetActive(false);
        // Takes the same rectangle as the warning, so the two would overlap if both were active;
        // both start hidden.
        var nameSaved = Label(world, namePanel, NameSavedText, 26f, TextAnchor.MiddleCenter, Top, new(0f, -150f), new(580f, 50f));
        nameSaved.Color = new Color(0.45f, 0.9f, 0.5f);
        nameSaved.GameObject.SetActive(false);
        var names = namePanel.GameObject.AddComponent<NameSelect>();
        // The adapter sits on the input field's own object, and NameSelect receives the adapter
        // instead of the InputField.
        names.name = playerName.GameObject.AddComponent<InputFieldText>();
        names.warning = nameWarning.GameObject;
        names.saved = nameSaved.GameObject;
        var saveName = SceneUi.Button(world, namePanel, "Salvar", new(1f, 1f), new(-30f, -70f), new(150f, 70f));
        saveName.OnClick.AddPersistentListener(names.SaveName);

        // The last session's error, told once when the lobby opens.
        var (errorBox, errorPanel) = SceneUi.Dialog(world, "Erro", new(1000f, 360f));
        var errorText = Label(world, errorPanel, "", 34f, TextAnchor.MiddleCenter, Top, new(0f, -30f), new(920f, 210f));
        errorText.WordWrap = true;
        var dismiss = SceneUi.Button(world, errorPanel, "OK", new(0.5f, 0f), new(0f, 30f), new(220f, 70f));
        dismiss.OnClick.AddPersistentListener(() => errorBox.SetActive(false));
        // Box and text are set in the initializer, so the component already has both when it is
        // added. The text is empty until then and the box hidden.
        world.CreateObject("Carteira").AddComponent(new DinheiroCarteira { errorBox = errorBox, errorText = errorText });

        // Joins the browser to the scroll view, so it comes after both have been made.
        var binding = browser.GameObject.AddComponent<LobbyListBinding>();
        binding.Browser = browser;
        binding.List = view;

        WardrobeScreen.Build(world, canvas, header);
        SavedDataNotice.Build(world);
        AdPlacements.BuildBanner(world);
    }

    // ----- building helpers -----

    private static Texture Swatch(string name, Color color)
    {
        // Fills all 16 pixels with one colour, which looks the same at any drawn size. Every call
        // makes a new texture; Bands calls it three times when the class initialises.
        var texture = new Texture(4, 4, name);
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 4; y++) texture.SetPixel(x, y, color);
        return texture;
    }

    private static Transform Panel(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Returns the new panel's transform to serve as parent, so the anchors of widgets placed
        // in it refer to the panel and not to the canvas.
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = PanelColor;
        image.Roundness = 0.03f;
        return go.Transform;
    }

    private static Text Label(World world, Transform parent, string content, float fontSize, TextAnchor alignment, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Unlike SceneUi.Label, this places the rectangle itself and returns the Text, so callers
        // can go on to set wrapping and colour or hide its GameObject.
        var go = world.CreateObject("Texto", parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    private static T Widget<T>(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Component, new()
    {
        // The widget component is added last, when its rectangle and faint background image are
        // already on the object. SceneUi.Button keeps the same order.
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        go.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.12f);
        return go.AddComponent<T>();
    }
}
