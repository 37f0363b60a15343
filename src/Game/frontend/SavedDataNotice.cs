using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.Storage;
using Moto.Engine.UI;

namespace Moto.Game.Frontend;

/// <summary>
/// Tells the player, once a run, when the saved data is not what they left (a damaged file set
/// aside) or when nothing they change will be kept (a folder the game can't write).
/// </summary>
public sealed class SavedDataNotice : Component
{
    public const string MovedAsideText =
        "Seus dados salvos estavam danificados e foram guardados à parte. O jogo começou com as configurações padrão.";
    public const string SavingOffText =
        "Não é possível salvar os dados nesta pasta: você pode jogar, mas nada do que mudar será guardado.";

    private static readonly WorldStatic<StoreProblem> told = new();

    public GameObject? box;
    public Text? message;

    /// <summary>The text for a problem: what happened, then where (the copy's name sits beside the saved data; the log has the whole path).</summary>
    public static string Notice(StoreProblem problem) => problem.Kind == StoreProblemKind.MovedAside
        ? $"{MovedAsideText}\nCópia: {Path.GetFileName(problem.Path)}"
        : $"{SavingOffText}\n{problem.Path}";

    protected override void OnStart()
    {
        var problem = World.Store.Problem;
        if (problem is null || ReferenceEquals(told.Value, problem)) return;
        told.Value = problem;
        if (message is not null) message.Content = Notice(problem);
        box?.SetActive(true);
    }

    public void Close() => box?.SetActive(false);

    /// <summary>The notice on a canvas of its own above the scene's: a dimmed backdrop that takes the pointer, a box, "OK".</summary>
    public static SavedDataNotice Build(World world)
    {
        var canvas = Canvas.Create(world, "Aviso dados salvos", sortOrder: 100).GameObject;
        var backdrop = world.CreateObject("Fundo", canvas.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);

        var panel = world.CreateObject("Caixa", backdrop.Transform);
        panel.AddComponent<RectTransform>().Place(new(0.5f, 0.5f), Vector2.Zero, new(1000f, 400f));
        var image = panel.AddComponent<Image>();
        image.Color = new Color(0.06f, 0.07f, 0.1f, 1f);
        image.Roundness = 0.03f;

        var text = world.CreateObject("Texto", panel.Transform);
        text.AddComponent<RectTransform>().Place(new(0.5f, 1f), new(0f, -30f), new(920f, 250f), new(0.5f, 1f));
        var content = text.AddComponent<Text>();
        content.FontSize = 30f;
        content.Alignment = TextAnchor.MiddleCenter;
        content.WordWrap = true;

        var ok = world.CreateObject("OK", panel.Transform);
        ok.AddComponent<RectTransform>().Place(new(0.5f, 0f), new(0f, 30f), new(220f, 70f), new(0.5f, 0f));
        var okImage = ok.AddComponent<Image>();
        okImage.Color = new Color(0.95f, 0.45f, 0.1f);
        okImage.Roundness = 0.2f;
        var button = ok.AddComponent<Button>();
        var caption = world.CreateObject("Texto", ok.Transform);
        caption.AddComponent<RectTransform>().Stretch();
        var captionText = caption.AddComponent<Text>();
        captionText.Content = "OK";
        captionText.FontSize = 32f;
        captionText.Alignment = TextAnchor.MiddleCenter;

        backdrop.SetActive(false);
        var notice = canvas.AddComponent(new SavedDataNotice { box = backdrop, message = content });
        button.OnClick.AddPersistentListener(notice.Close);
        return notice;
    }
}
