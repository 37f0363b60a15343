using Moto.Engine.Core;
using Moto.Engine.Storage;
using Moto.Engine.UI;
using Moto.Game.Scenes;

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

    /// <summary>The notice as a modal box over the scene, with "OK".</summary>
    public static SavedDataNotice Build(World world)
    {
        var (backdrop, box) = SceneUi.Dialog(world, "Aviso dados salvos", new(1000f, 400f));
        var text = SceneUi.Label(world, box, "", 30f, TextAnchor.MiddleCenter);
        text.Place(new(0.5f, 1f), new(0f, -30f), new(920f, 250f), new(0.5f, 1f));
        var content = text.GetComponent<Text>()!;
        content.WordWrap = true;
        var ok = SceneUi.Button(world, box, "OK", new(0.5f, 0f), new(0f, 30f), new(220f, 70f));
        // On the canvas: the backdrop starts hidden, and a hidden object never starts.
        var notice = backdrop.Transform.Parent!.GameObject.AddComponent(new SavedDataNotice { box = backdrop, message = content });
        ok.OnClick.AddPersistentListener(notice.Close);
        return notice;
    }
}
