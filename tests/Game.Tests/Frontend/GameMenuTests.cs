/*
 * Plays the game screen's menu through fake keys and a fake mouse, as a player would. The
 * constructor loads a scene holding a full-screen button, whose clicks are counted, and the menu
 * built by GameMenu.Build. Escape and Click feed input and run frames, and OnScreen finds where a
 * captioned control lies in window pixels. The tests then read which panels are active, the click
 * count or the current scene.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Input.Actions;
using Moto.Engine.Scenes;
using Moto.Engine.UI;
using Moto.Game.Frontend;
using Moto.Game.Hud;
using Moto.Game.Scenes;
using Moto.Game.Tests.Input;
using Moto.Game.Tests.Session;

namespace Moto.Game.Tests.Frontend;

/// <summary>The game screen's menu: Escape opens and closes it, it keeps the pointer from the screen under it, it leads back to the lobby.</summary>
public sealed class GameMenuTests : IDisposable
{
    private readonly FakeKeys keys = new();
    private readonly SessionWorld session;
    private int ridingClicks;

    public GameMenuTests()
    {
        session = new SessionWorld(new SceneDefinition(GameScenes.Game, GameScenes.GameName, w =>
        {
            // A riding screen under the menu, a button over all of it.
            var hud = Canvas.Create(w, "hud").GameObject;
            var under = w.CreateObject("under", hud.Transform);
            under.AddComponent<RectTransform>().Stretch();
            under.AddComponent<Image>();
            under.AddComponent<Button>().OnClick.AddPersistentListener(() => ridingClicks++);
            GameMenu.Build(w);
        }));
        // The systems are in place before the scene loads, and one frame runs before a test sends
        // its first input.
        session.World.AddSystem(new InputSystem(keys));
        session.World.AddSystem(new UiSystem());
        session.World.AddSystem(new InputActionSystem());
        session.World.Scenes.LoadNow(GameScenes.Game);
        session.Frame();
    }

    public void Dispose() => session.Dispose();

    private GameObject Panel => session.World.FindObjectOfType<UIManager>()!.panelMenu!;

    /// <summary>
    /// One frame sees the key held and the next sees it released, so a second call counts as a new
    /// press and not as one long hold.
    /// </summary>
    private void Escape()
    {
        keys.Held.Add(Key.Escape);
        session.Frame();
        keys.Held.Clear();
        session.Frame();
    }

    /// <summary>
    /// The press and the release need a frame each, both at the same point, for a button to take
    /// them as a click.
    /// </summary>
    private void Click(Vector2 at)
    {
        keys.Mouse = at;
        keys.MouseDown = true;
        session.Frame();
        keys.MouseDown = false;
        session.Frame();
    }

    /// <summary>
    /// Converts from the canvas, 1920 by 1080 with y up, to a 1280 by 720 window with y down. Both
    /// ratios are 2/3, so the scale is 2/3 and a centre at (960, 810) becomes (640, 180).
    /// </summary>
    private Vector2 OnScreen(string caption)
    {
        var rect = session.World.Find(caption)!.GetComponent<RectTransform>()!.Rect;
        var scale = Canvas.ScaleFactor(new Vector2(1280f, 720f), new Vector2(1920f, 1080f), 0.5f);
        return new Vector2(rect.Center.X * scale, 720f - rect.Center.Y * scale);
    }

    [Fact]
    public void Escape_opens_the_menu_and_closes_it_again_and_continue_closes_it_too()
    {
        Assert.False(Panel.ActiveSelf);
        Escape();
        Assert.True(Panel.ActiveSelf);
        Escape();
        Assert.False(Panel.ActiveSelf);

        Escape();
        Click(OnScreen(GameMenu.ResumeText));
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(GameScenes.Game, session.Scene);
    }

    [Fact]
    public void The_open_menu_takes_the_pointer_from_the_screen_under_it()
    {
        // The first click proves that the button underneath can be reached at this point, so the
        // unchanged count later is the menu's doing.
        Click(new Vector2(20f, 20f));
        Assert.Equal(1, ridingClicks);
        Escape();
        Click(new Vector2(20f, 20f));
        Assert.Equal(1, ridingClicks);
        Assert.True(Panel.ActiveSelf);
    }

    [Fact]
    public void Options_open_from_the_menu_and_voltar_or_escape_lead_back_to_it()
    {
        // The canvas is found by name and its first child taken, because that child is what gets
        // switched on and off.
        var options = session.World.Find("Canvas Opcoes")!.Transform.GetChild(0).GameObject;
        Escape();
        Click(OnScreen(GameMenu.OptionsText));
        Assert.True(options.ActiveSelf);
        Assert.False(Panel.ActiveSelf);

        session.Frame();
        Click(OnScreen(OptionsScreen.BackText));
        Assert.False(options.ActiveSelf);
        Assert.True(Panel.ActiveSelf);

        session.Frame();
        Click(OnScreen(GameMenu.OptionsText));
        Assert.True(options.ActiveSelf);
        // Escape from the options goes back one level to the menu and does not close both.
        Escape();
        Assert.False(options.ActiveSelf);
        Assert.True(Panel.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_room_goes_to_the_lobby()
    {
        Escape();
        Click(OnScreen(GameMenu.LeaveText));
        session.Frame();
        Assert.Equal(GameScenes.Lobby, session.Scene);
    }
}
