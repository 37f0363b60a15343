using Moto.Engine.Audio;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Input.Actions;
using Moto.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Moto.Engine.Raylib;

/// <summary>
/// The game's desktop window: opens it, feeds the world's input and audio systems from raylib,
/// and draws the scene and the UI after each frame. Escape does not close it (the game reads it
/// as the back button); the window's close button does.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "RodaAlta";

    private readonly World world;
    private readonly SceneRenderer scene;
    private readonly UiFont font;
    private readonly UiRenderer ui;
    private readonly RaylibAudioOutput? audio;
    private readonly bool capFrameRate;
    private int appliedFrameRate = -1;

    private DesktopWindow(World world, int width, int height, bool capFrameRate, Func<IAudioOutput, IAudioOutput>? audioTap)
    {
        this.world = world;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(width, height, Title);
        Rl.SetExitKey(KeyboardKey.Null);
        this.capFrameRate = capFrameRate;
        ApplyFrameRate();
        scene = new SceneRenderer();
        if (!scene.ShaderReady) world.Log.Error("The lit shader did not compile; the scene will look flat.");
        if (!scene.ShadowsReady) world.Log.Warning("No depth target for shadows on this GPU; shadows are off.");
        font = new UiFont(world.Log);
        ui = new UiRenderer(font);
        world.App.UrlOpener = uri => Rl.OpenURL(uri.AbsoluteUri);

        if (world.GetSystem<InputSystem>() is null) world.AddSystem(new InputSystem(new RaylibInput()));
        if (world.GetSystem<UiSystem>() is null) world.AddSystem(new UiSystem { Clipboard = new RaylibClipboard() });
        if (world.GetSystem<InputActionSystem>() is null) world.AddSystem(new InputActionSystem());
        if (world.GetSystem<CameraRigSystem>() is null) world.AddSystem(new CameraRigSystem());
        if (world.GetSystem<SoundSystem>() is null)
        {
            audio = RaylibAudioOutput.TryOpen();
            if (audio is null) world.Log.Warning("No audio device: the game runs silent.");
            var output = audio ?? (IAudioOutput)new ClockedAudioOutput();
            world.AddSystem(new SoundSystem(audioTap?.Invoke(output) ?? output));
        }
    }

    /// <summary>Opens the window (1280x720 unless asked) and installs the device systems in the world.</summary>
    /// <param name="audioTap">Wraps the sound output (a recorder), if given.</param>
    public static DesktopWindow Open(World world, int width = 1280, int height = 720, bool capFrameRate = true,
        Func<IAudioOutput, IAudioOutput>? audioTap = null) =>
        new(world, width, height, capFrameRate, audioTap);

    public bool CloseRequested => Rl.WindowShouldClose();

    /// <summary>Real seconds the last frame took.</summary>
    public double FrameSeconds => Rl.GetFrameTime();

    public int Width => Rl.GetScreenWidth();
    public int Height => Rl.GetScreenHeight();

    /// <summary>Follows the game's frame-rate cap (0 or less: uncapped); benchmarks run uncapped.</summary>
    private void ApplyFrameRate()
    {
        var rate = capFrameRate ? Math.Max(0, world.App.TargetFrameRate) : 0;
        if (rate == appliedFrameRate) return;
        Rl.SetTargetFPS(rate);
        appliedFrameRate = rate;
    }

    /// <summary>Colours seen in the last saved screenshot (sampled); 1 means the frame came out flat.</summary>
    public int ScreenshotColors { get; private set; }

    /// <summary>Meshes the last frame drew (its shadow pass included).</summary>
    public int DrawCount => scene.DrawCount;

    /// <summary>The scene renderer, for benchmarks that replay its draws.</summary>
    internal SceneRenderer Renderer => scene;

    /// <summary>Draws the UI alone over whatever is drawn, for benchmarks that replay the scene's draws.</summary>
    internal void DrawUi() => ui.Draw(world, Width, Height, scene);

    /// <summary>Draws the world as it stands; with a path, also saves the drawn frame as PNG (false when that failed).</summary>
    public bool Draw(string? screenshotPath = null)
    {
        // In the background means off the screen, as a phone reports an app it left; another window
        // taking the keyboard is not that (the input feed lets go of the keys then instead).
        world.App.SetFocus(!Rl.IsWindowMinimized() && !Rl.IsWindowHidden());
        ApplyFrameRate();
        Rl.BeginDrawing();
        scene.Draw(world, Width, Height);
        ui.Draw(world, Width, Height, scene);
        var saved = screenshotPath is null || SaveScreen(screenshotPath);
        Rl.EndDrawing();
        return saved;
    }

    private bool SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            ScreenshotColors = CountColors(image);
            return Rl.ExportImage(image, path);
        }
        finally { Rl.UnloadImage(image); }
    }

    private static unsafe int CountColors(Raylib_cs.Image image)
    {
        var colors = Rl.LoadImageColors(image);
        try
        {
            var seen = new HashSet<int>();
            var count = image.Width * image.Height;
            for (var i = 0; i < count && seen.Count < 1000; i += 97)
                seen.Add(colors[i].R << 16 | colors[i].G << 8 | colors[i].B);
            return seen.Count;
        }
        finally { Rl.UnloadImageColors(colors); }
    }

    public void Dispose()
    {
        scene.Dispose();
        font.Dispose();
        audio?.Dispose();
        Rl.CloseWindow();
    }
}
