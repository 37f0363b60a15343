/*
 * Builds the options dialog and wires its controls to the components that carry out the changes,
 * returning the backdrop for the caller to open. The rows share one layout: RowAt gives the
 * vertical middle of a row, and the helpers place their parts from there with a left-middle pivot.
 * Sliders pass their value on through listeners, while choice buttons pair an action with a test
 * that reads the current state, so the marked option does not depend on the last click. The
 * components sit on the backdrop's parent, not on the backdrop that "Voltar" hides.
 */
using System.Numerics;
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Frontend;
using Moto.Game.Scenes;

namespace Moto.Game.Hud;

/// <summary>
/// The options screen, opened from the menu panel: volume, picture quality, shadows, control mode,
/// render distance and a way back to a spawn point; "Voltar" returns to the menu.
/// </summary>
public static class OptionsScreen
{
    public const string Title = "Opções";
    public const string BackText = "Voltar";
    public const string KeysText = "Teclas";
    public const string VolumeName = "Volume";
    public const string RenderDistanceName = "Distância de visão";

    private const float RowHeight = 110f;
    private const float FirstRow = -150f;

    /// <summary>The options' backdrop (hidden); the caller opens it from the menu.</summary>
    public static GameObject Build(World world, UIManager menu, Light? sun)
    {
        var (panel, box) = SceneUi.Dialog(world, "Canvas Opcoes", new Vector2(1160f, 960f), sortOrder: 95);
        SceneUi.Label(world, box, Title, 48f, TextAnchor.MiddleCenter)
            .Place(new(0.5f, 1f), new(0f, -30f), new(1000f, 70f), new(0.5f, 1f));
        var root = panel.Transform.Parent!.GameObject;
        var options = root.AddComponent(new OptionsMenu { mixer = world.GetSystem<SoundSystem>()?.Mixer, light = sun });

        var volume = SliderRow(world, box, 0, VolumeName, AudioMixer.SilentDecibels, 0f, "dB");
        // Set before the listener is added, so this starting value at the top of the range does
        // not go through SetVolume.
        volume.Value = 0f;
        volume.OnValueChanged.AddPersistentListener(options.SetVolume);

        Choices(world, box, 1, "Qualidade", [("Alta", options.high, () => Quality(world) == OptionsMenu.HighQuality),
            ("Média", options.Med, () => Quality(world) == OptionsMenu.MediumQuality),
            ("Baixa", options.low, () => Quality(world) == OptionsMenu.LowQuality)]);
        // With no sun both tests compare null and give false, so neither option is marked; the
        // same holds for a shadow mode other than Soft and None.
        Choices(world, box, 2, "Sombras", [("Ligadas", () => options.SetShadows(true), () => sun?.Shadows == LightShadows.Soft),
            ("Desligadas", () => options.SetShadows(false), () => sun?.Shadows == LightShadows.None)]);
        // The controls are looked up at each test because LocalControls can return null. Null
        // matches neither pattern, so without a local bike neither option is marked.
        Choices(world, box, 3, "Controles", [("Botões", () => options.SetMode(false), () => RidingHud.LocalControls() is { isJoystick: false }),
            ("Joystick", () => options.SetMode(true), () => RidingHud.LocalControls() is { isJoystick: true })]);

        var distance = SliderRow(world, box, 4, RenderDistanceName, 100f, 1000f, "m");
        // PlayerSettings needs the slider and the slider's listener needs PlayerSettings, so the
        // slider is made first and the listener added last.
        var settings = root.AddComponent(new PlayerSettings { renderDistanceSlider = distance });
        distance.OnValueChanged.AddPersistentListener(settings.OnRenderDistanceChanged);

        SpawnRow(world, box, 5, options);

        var keys = SceneUi.Button(world, box, KeysText, new(0f, 0f), new(50f, 40f), new(260f, 90f), 34f);
        // KeyListPanel.Build returns its panel inactive, so the key list stays closed until
        // something activates it.
        root.AddComponent(new ActivateObject { objectToActivate = KeyListPanel.Build(world, box, new Vector2(1100f, 800f)), button = ButtonSounds.AddTo(keys) });

        var back = ButtonSounds.AddTo(SceneUi.Button(world, box, BackText, new(0.5f, 0f), new(0f, 40f), new(420f, 90f), 36f));
        var panels = root.AddComponent<AbrirFechar>();
        back.OnClick.AddPersistentListener(() =>
        {
            panels.hideIt(panel);
            menu.ShowMenu();
        });
        return panel;
    }

    private static int Quality(World world) => RenderScene.Of(world).Quality.Level;

    /// <summary>
    /// Offsets run downwards from the box's top edge: row 0 lies at -150, row 5 at -700.
    /// </summary>
    private static Vector2 RowAt(int row) => new(0f, FirstRow - row * RowHeight);

    private static void RowLabel(World world, Transform box, int row, string caption) =>
        SceneUi.Label(world, box, caption, 34f, TextAnchor.MiddleLeft, caption)
            .Place(new(0f, 1f), RowAt(row) + new Vector2(50f, 0f), new(360f, 80f), new(0f, 0.5f));

    /// <summary>A slider with its limits set before anyone listens, and its value shown beside it.</summary>
    private static Slider SliderRow(World world, Transform box, int row, string caption, float min, float max, string unit)
    {
        RowLabel(world, box, row, caption);
        var go = world.CreateObject($"{caption} Slider", box);
        go.AddComponent<RectTransform>().Place(new(0f, 1f), RowAt(row) + new Vector2(430f, 0f), new(480f, 50f), new(0f, 0.5f));
        var slider = go.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        // The steps are whole units: one decibel for the volume, one metre for the render
        // distance.
        slider.WholeNumbers = true;
        var shown = SceneUi.Label(world, box, "", 32f, TextAnchor.MiddleRight, $"{caption} Valor");
        shown.Place(new(0f, 1f), RowAt(row) + new Vector2(930f, 0f), new(120f, 80f), new(0f, 0.5f));
        shown.GameObject.AddComponent(new TextController { slider = slider });
        SceneUi.Label(world, box, unit, 28f, TextAnchor.MiddleLeft, $"{caption} Unidade")
            .Place(new(0f, 1f), RowAt(row) + new Vector2(1060f, 0f), new(80f, 80f), new(0f, 0.5f));
        return slider;
    }

    private static void Choices(World world, Transform box, int row, string caption, (string Caption, Action Pick, Func<bool> Chosen)[] choices)
    {
        RowLabel(world, box, row, caption);
        for (var i = 0; i < choices.Length; i++)
        {
            var (text, pick, chosen) = choices[i];
            // Buttons start 230 apart and are 210 wide, leaving a gap of 20: three of them stand
            // at 430, 660 and 890 and end at 1100, inside the 1160 wide dialog. A fourth would
            // start at 1120 and run past its edge.
            var button = HudPanel.Create(world, box, $"{caption} {text}", new(0f, 1f), RowAt(row) + new Vector2(430f + i * 230f, 0f), new(210f, 76f));
            // HudPanel.Create uses the anchor as the pivot, here the top-left corner; the
            // left-middle pivot puts the button on the same centre line as its row's label.
            button.GameObject.GetComponent<RectTransform>()!.Pivot = new(0f, 0.5f);
            SceneUi.Label(world, button, text, 30f, TextAnchor.MiddleCenter).Stretch();
            ButtonSounds.AddTo(button.GameObject.AddComponent<Button>()).OnClick.AddPersistentListener(pick);
            button.GameObject.AddComponent(new SelectedWhen { When = chosen });
        }
    }

    private static void SpawnRow(World world, Transform box, int row, OptionsMenu options)
    {
        RowLabel(world, box, row, "Ponto de partida");
        var shown = SceneUi.Label(world, box, "", 30f, TextAnchor.MiddleCenter, "Ponto Escolhido");
        shown.Place(new(0f, 1f), RowAt(row) + new Vector2(510f, 0f), new(250f, 80f), new(0f, 0.5f));
        // Made before the three buttons, whose clicks are bound to this one instance.
        var choice = shown.GameObject.AddComponent(new SpawnPointChoice { options = options, label = shown.GetComponent<Text>() });
        SmallButton(world, box, "<", RowAt(row) + new Vector2(430f, 0f), new(76f, 76f), choice.Previous);
        SmallButton(world, box, ">", RowAt(row) + new Vector2(770f, 0f), new(76f, 76f), choice.Next);
        SmallButton(world, box, "Ir para lá", RowAt(row) + new Vector2(870f, 0f), new(240f, 76f), choice.Go);
    }

    private static void SmallButton(World world, Transform box, string caption, Vector2 position, Vector2 size, Action click)
    {
        var button = ButtonSounds.AddTo(SceneUi.Button(world, box, caption, new(0f, 1f), position, size, 30f));
        // Same left-middle pivot as the row labels, so the given position is the middle of the
        // button's left edge.
        button.GetComponent<RectTransform>()!.Pivot = new(0f, 0.5f);
        button.OnClick.AddPersistentListener(click);
    }
}
