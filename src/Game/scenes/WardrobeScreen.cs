/*
 * Builds the lobby's wardrobe in code: a canvas of panels and a 3D stage with the dressed
 * character, created once and from then on switched on and off. Build makes the widgets and hands
 * the panels, texts, icons, arrows and slider to a ClothingController through its fields. The
 * opening button goes into the lobby's header and the closing one onto the wardrobe's canvas; both
 * call one local function that swaps the stage and canvas with the lobby. Panel, Text and Icon are
 * layout helpers, and Stage makes the figure.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Customization;
using Moto.Game.Templates;

namespace Moto.Game.Scenes;

/// <summary>
/// The lobby's wardrobe: a button opens it over the lobby, showing the dressed character, the
/// category buttons, the change panel of a category and the slider that turns the character;
/// "Voltar ao lobby" brings the lobby back.
/// </summary>
public static class WardrobeScreen
{
    public const string OpenCaption = "Guarda-roupa";
    public const string CloseCaption = "Voltar ao lobby";
    public const string Title = "Guarda-roupa";

    private static readonly Color PanelColor = new(0.06f, 0.07f, 0.1f, 0.9f);
    private static readonly Vector3 CharacterAt = new(0.45f, -0.9f, 2.5f);

    /// <summary>A category's button: its caption and, in the child "Icon", its picture.</summary>
    public static readonly Template CategoryButton = new("Categoria", root =>
    {
        var world = root.World;
        root.AddComponent<RectTransform>();
        var image = root.AddComponent<Image>();
        image.Color = SceneUi.Accent;
        image.Roundness = 0.2f;
        root.AddComponent<Button>();
        // Takes its name from the controller's constant, not a literal, so the template and
        // ClothingController agree on it.
        var icon = world.CreateObject(ClothingController.IconName, root.Transform);
        icon.AddComponent<RectTransform>().Place(new(0f, 0.5f), new(12f, 0f), new(64f, 64f), new(0f, 0.5f));
        icon.AddComponent<Image>().Roundness = 0.5f;
        // The icon ends at 12 + 64 = 76, so a caption starting at 96 keeps a gap of 20.
        SceneUi.Label(world, root.Transform, "", 34f, TextAnchor.MiddleLeft).Place(new(0f, 0.5f), new(96f, 0f), new(300f, 70f), new(0f, 0.5f));
    });

    /// <param name="lobby">The lobby's canvas, hidden while the wardrobe is open.</param>
    /// <param name="header">Where the opening button goes.</param>
    public static void Build(World world, GameObject lobby, Transform header)
    {
        var stage = Stage(world);
        var canvas = Canvas.Create(world, "Canvas Guarda-roupa", sortOrder: 10).GameObject;
        var controller = canvas.AddComponent<ClothingController>();
        var root = canvas.Transform;

        var categories = Panel(world, root, "Categorias", new(0f, 1f), new(60f, -60f), new(560f, 760f));
        SceneUi.Label(world, categories, Title, 48f, TextAnchor.MiddleLeft).Place(new(0f, 1f), new(30f, -20f), new(500f, 70f), new(0f, 1f));
        var list = world.CreateObject("Lista", categories);
        // Starts 120 below the panel's top, under a title that ends at 90, and ends at 720 of the
        // panel's 760.
        list.AddComponent<RectTransform>().Place(new(0f, 1f), new(30f, -120f), new(500f, 600f), new(0f, 1f));
        list.AddComponent<GridLayout>().CellHeight = 90f;
        controller.content = list.Transform;
        controller.botaoPrefab = CategoryButton;
        controller.menuCategorias = categories.GameObject;

        // Has the same top left corner and width as the category panel, so the two overlap
        // whenever both are active; the controller holds both objects.
        var change = Panel(world, root, "Troca", new(0f, 1f), new(60f, -60f), new(560f, 560f));
        controller.menuTroca = change.GameObject;
        controller.indiceMesh = Text(world, change, 44f, new(0f, 1f), new(110f, -30f), new(420f, 70f));
        controller.iconeMesh = Icon(world, change, new(30f, -30f));
        SceneUi.Label(world, change, "Modelo", 32f, TextAnchor.MiddleCenter).Place(new(0.5f, 1f), new(0f, -150f), new(260f, 70f), new(0.5f, 1f));
        controller.btnLeft = SceneUi.Button(world, change, "<", new(0f, 1f), new(30f, -150f), new(100f, 70f), 40f);
        controller.btnRight = SceneUi.Button(world, change, ">", new(1f, 1f), new(-30f, -150f), new(100f, 70f), 40f);

        // The strip behind the pattern row. The icon, label, number and arrows of that row are its
        // siblings in the change panel, not its children, so switching the strip off alone leaves
        // them showing.
        var textures = world.CreateObject("Fundo texturas", change);
        textures.AddComponent<RectTransform>().Place(new(0.5f, 1f), new(0f, -250f), new(500f, 150f), new(0.5f, 1f));
        textures.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.08f);
        controller.BackGround = textures;
        controller.iconeTextura = Icon(world, change, new(30f, -290f));
        SceneUi.Label(world, change, "Estampa", 30f, TextAnchor.MiddleCenter).Place(new(0.5f, 1f), new(0f, -260f), new(260f, 50f), new(0.5f, 1f));
        controller.indiceTextura = Text(world, change, 34f, new(0.5f, 1f), new(-60f, -320f), new(120f, 60f));
        controller.btnLeftTexture = SceneUi.Button(world, change, "<", new(0.5f, 1f), new(50f, -320f), new(90f, 60f), 36f);
        controller.btnRightTexture = SceneUi.Button(world, change, ">", new(1f, 1f), new(-30f, -320f), new(90f, 60f), 36f);
        controller.btnBack = SceneUi.Button(world, change, "Voltar", new(0.5f, 0f), new(0f, 30f), new(300f, 76f));

        var turn = world.CreateObject("Girar", root);
        turn.AddComponent<RectTransform>().Place(new(0.5f, 1f), new(240f, -60f), new(600f, 50f), new(0.5f, 1f));
        controller.RotationSkin = turn.AddComponent<Slider>();

        var close = SceneUi.Button(world, root, CloseCaption, new(1f, 0f), new(-60f, 150f), new(360f, 80f));
        // Left of the header's other buttons (refresh, bikes, garage).
        var open = SceneUi.Button(world, header, OpenCaption, new(1f, 0.5f), new(-870f, 0f), new(300f, 76f));
        // Stage and canvas are separate objects with no common parent, so they must be switched
        // together, and the lobby the opposite way.
        void Show(bool wardrobe)
        {
            stage.SetActive(wardrobe);
            canvas.SetActive(wardrobe);
            lobby.SetActive(!wardrobe);
        }
        open.OnClick.AddPersistentListener(() => Show(true));
        close.OnClick.AddPersistentListener(() => Show(false));
        // Done directly and not through Show(false), which would also switch the lobby on;
        // building the wardrobe leaves the lobby's own state alone.
        stage.SetActive(false);
        canvas.SetActive(false);
    }

    /// <summary>The dressed character, facing the camera, with a sun of its own.</summary>
    private static GameObject Stage(World world)
    {
        var stage = world.CreateObject("Provador");
        var sun = world.CreateObject("Sol provador", stage.Transform);
        // In radians: about 29 degrees of yaw and 40 of pitch.
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.7f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;

        var character = world.CreateObject("Personagem", stage.Transform);
        character.Tag = Tags.Player;
        character.Transform.Position = CharacterAt;
        // In degrees, unlike the sun above: a half turn, so the figure looks along -z.
        character.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 180f, 0f));
        var body = world.CreateObject("Corpo", character.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        var hips = RiderSkeleton.Build(world, body.Transform);
        // Arms down by the sides instead of the bind pose's T.
        hips.FindDeep(RiderSkeleton.Bone("LeftArm"))!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.25f);
        // The opposite sign mirrors the left arm. 1.25 radians is about 72 degrees, so from the T
        // the arms hang a little away from the body. The skeleton must contain the bones named
        // here, as the look-ups are not checked for null.
        hips.FindDeep(RiderSkeleton.Bone("RightArm"))!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.25f);
        RiderLooks.Dress(hips, ClothingRole.Wardrobe);
        RiderLooks.Helmet(hips.FindDeep(RiderSkeleton.Bone("Head"))!, ClothingRole.Wardrobe);
        return stage;
    }

    /// <summary>
    /// The anchor serves as the pivot too, so the position is the offset between matching corners:
    /// (0, 1) with (60, -60) puts the panel's top left corner 60 right of and 60 below its
    /// parent's.
    /// </summary>
    private static Transform Panel(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size, anchor);
        var image = go.AddComponent<Image>();
        image.Color = PanelColor;
        image.Roundness = 0.03f;
        return go.Transform;
    }

    /// <summary>
    /// Makes an empty label and returns its Text for the controller to fill; this relies on
    /// SceneUi.Label putting the Text on the same object as the rectangle it returns.
    /// </summary>
    private static Text Text(World world, Transform parent, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var rect = SceneUi.Label(world, parent, "", size, TextAnchor.MiddleLeft);
        rect.Place(anchor, position, box, anchor);
        return rect.GetComponent<Text>()!;
    }

    private static Image Icon(World world, Transform parent, Vector2 position)
    {
        var go = world.CreateObject("Icone", parent);
        go.AddComponent<RectTransform>().Place(new(0f, 1f), position, new(70f, 70f), new(0f, 1f));
        var image = go.AddComponent<Image>();
        image.Roundness = 0.5f;
        return image;
    }
}
