/*
 * Runs the wardrobe menu on top of the MeshSwitcher and MaterialSwitcher components of the tagged
 * character. OnStart collects the mesh switchers and makes a button for each; a click makes that
 * switcher the current one and points the shared arrow buttons at it. After each mesh step the
 * texture switcher is looked up again, then AtualizarUI redraws from the two current switchers.
 * That order must hold: the lookup shows the texture controls, and the redraw may hide some of
 * them again.
 */
using System.Globalization;
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.UI;
using Moto.Game.Common;

namespace Moto.Game.Customization;

/// <summary>
/// The wardrobe screen: a button per clothing category of the character tagged "Player", and for
/// the open category arrows for its mesh variant and texture, the texture counter and a slider
/// that turns the character. Every change goes through the character's switchers.
/// </summary>
public sealed class ClothingController : Component
{
    public const string NoTextures = "N/A";
    public const string IconName = "Icon";

    public Transform? content;
    public Template? botaoPrefab;
    public GameObject? menuCategorias;
    public GameObject? menuTroca;
    public Button? btnLeft, btnRight, btnBack;
    public Text? indiceMesh;
    public Image? iconeMesh;
    public Button? btnLeftTexture, btnRightTexture;
    public Text? indiceTextura;
    public Image? iconeTextura;
    public GameObject? BackGround;
    public Slider? RotationSkin;

    public List<MeshSwitcher> meshSwitchers = new();
    public MeshSwitcher? switcherAtual;
    public MaterialSwitcher? materialSwitcherAtual;
    public GameObject? thirdPerson;

    protected override void OnStart()
    {
        thirdPerson = World.FindWithTag(Tags.Player);
        // Sorted by id in ordinal order, so the order of the buttons depends neither on the
        // hierarchy nor on the device's language.
        if (thirdPerson is not null)
            meshSwitchers.AddRange(thirdPerson.GetComponentsInChildren<MeshSwitcher>().OrderBy(s => s.MeshID, StringComparer.Ordinal));
        else
            World.Log.Error("[ClothingController] Nenhum personagem com a tag 'Player' encontrado.");
        CriarBotoes();
        menuTroca?.SetActive(false);
        btnBack?.OnClick.AddListener(() => AlternarMenus(true));
        if (RotationSkin is not null)
        {
            RotationSkin.MinValue = -180f;
            RotationSkin.MaxValue = 180f;
            // Set before the listener is added, so this value doesn't turn the character, which
            // keeps its scene rotation until the slider moves.
            RotationSkin.Value = 0f;
            RotationSkin.OnValueChanged.AddListener(_ => AtualizarRotacaoSkin());
        }
    }

    private void CriarBotoes()
    {
        if (content is null || botaoPrefab is null) return;
        foreach (var switcher in meshSwitchers)
        {
            var button = World.Instantiate(botaoPrefab, content);
            button.Name = switcher.MeshID;
            if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Content = switcher.MeshID;
            if (button.Transform.Find(IconName)?.GameObject.GetComponent<Image>() is { } icon) icon.Sprite = switcher.Logo;
            var chosen = switcher;
            button.GetComponent<Button>()?.OnClick.AddListener(() => AbrirTrocaMalha(chosen));
        }
    }

    private void AbrirTrocaMalha(MeshSwitcher switcher)
    {
        switcherAtual = switcher;
        AtualizarMaterialLoaderAtivo();
        menuCategorias?.SetActive(false);
        menuTroca?.SetActive(true);
        AtualizarUI();
        Rebind(btnLeft, () => TrocarMalha(-1));
        Rebind(btnRight, () => TrocarMalha(1));
        Rebind(btnLeftTexture, () => TrocarTextura(-1));
        Rebind(btnRightTexture, () => TrocarTextura(1));
    }

    /// <summary>
    /// Clears the handlers of the category opened before; without that they would pile up, and
    /// after a second opening one click would step twice.
    /// </summary>
    private static void Rebind(Button? button, Action handler)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }

    /// <summary>
    /// The step can show another variant with its own textures or none, so the texture switcher is
    /// found again before the redraw.
    /// </summary>
    private void TrocarMalha(int direcao)
    {
        switcherAtual?.TrocarMalha(direcao);
        AtualizarMaterialLoaderAtivo();
        AtualizarUI();
    }

    private void TrocarTextura(int direcao)
    {
        if (materialSwitcherAtual is null) return;
        materialSwitcherAtual.TrocarTextura(direcao);
        AtualizarUI();
    }

    /// <summary>The texture switcher of the variant shown; the texture controls show only when there is one.</summary>
    private void AtualizarMaterialLoaderAtivo()
    {
        materialSwitcherAtual = null;
        foreach (var variant in switcherAtual?.Malhas ?? [])
        {
            // Only the first active variant counts; its texture switcher is found even on an
            // inactive child.
            if (variant is not { ActiveSelf: true }) continue;
            materialSwitcherAtual = variant.GetComponentInChildren<MaterialSwitcher>(includeInactive: true);
            break;
        }
        var shown = materialSwitcherAtual is not null;
        BackGround?.SetActive(shown);
        iconeTextura?.GameObject.SetActive(shown);
        indiceTextura?.GameObject.SetActive(shown);
        btnLeftTexture?.GameObject.SetActive(shown);
        btnRightTexture?.GameObject.SetActive(shown);
    }

    private void AtualizarUI()
    {
        if (switcherAtual is not null)
        {
            if (indiceMesh is not null) indiceMesh.Content = switcherAtual.MeshID;
            if (iconeMesh is not null) iconeMesh.Sprite = switcherAtual.Logo;
            // With a single variant there is nothing to step to, so both arrows go.
            var several = switcherAtual.Malhas.Length > 1;
            btnLeft?.GameObject.SetActive(several);
            btnRight?.GameObject.SetActive(several);
        }
        // Without a texture switcher, AtualizarMaterialLoaderAtivo has already hidden the texture
        // controls.
        if (switcherAtual is null || materialSwitcherAtual is null) return;
        var n = materialSwitcherAtual.arrayTexturas?.Length ?? 0;
        if (n > 0)
        {
            // The index counts from 0 and the label from 1: index 0 of 4 textures reads 1/4.
            if (indiceTextura is not null)
                indiceTextura.Content = " " + (materialSwitcherAtual.texturaAtual + 1).ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture);
            BackGround?.SetActive(true);
            return;
        }
        // The switcher exists but has no textures: the text stays visible as N/A while the arrows
        // and the background go.
        if (indiceTextura is not null) indiceTextura.Content = NoTextures;
        btnLeftTexture?.GameObject.SetActive(false);
        btnRightTexture?.GameObject.SetActive(false);
        BackGround?.SetActive(false);
    }

    private void AlternarMenus(bool mostrarCategorias)
    {
        menuCategorias?.SetActive(mostrarCategorias);
        menuTroca?.SetActive(!mostrarCategorias);
    }

    /// <summary>
    /// The slider's middle gives a yaw of 180 degrees, 90 gives 90 and -90 gives 270; pitch and
    /// roll are set to 0.
    /// </summary>
    private void AtualizarRotacaoSkin()
    {
        if (thirdPerson is null || RotationSkin is null) return;
        thirdPerson.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 180f - RotationSkin.Value, 0f));
    }
}
