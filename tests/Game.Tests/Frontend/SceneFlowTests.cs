/*
 * Plays the moves between the start-up, lobby and game scenes in a session world and checks which
 * scene is loaded at which time. The two scenes defined here hold just the components under test;
 * the lobby is expected from the session world. LoadNow enters a scene at once, while loads asked
 * for by the components finish in later frames, so those tests run frames before they look at
 * Scene.
 */
using Moto.Engine.Core;
using Moto.Engine.Scenes;
using Moto.Game.Common;
using Moto.Game.Frontend;
using Moto.Game.Scenes;
using Moto.Game.Tests.Session;

namespace Moto.Game.Tests.Frontend;

public sealed class SceneFlowTests : IDisposable
{
    private readonly SessionWorld session = new(
        new SceneDefinition(GameScenes.StartUp, GameScenes.StartUpName, w => w.CreateObject("loading").AddComponent<Loading>()),
        new SceneDefinition(GameScenes.Game, GameScenes.GameName, w =>
        {
            var menu = w.CreateObject("menu");
            var panel = w.CreateObject("panelMenu", menu.Transform);
            menu.AddComponent<UIManager>().panelMenu = panel;
            w.CreateObject("quit").AddComponent<FecharJogo>();
            w.CreateObject("to lobby").AddComponent<TrocarCena>().NomeDaCena = GameScenes.LobbyName;
        }));

    /// <summary>
    /// xUnit makes a new instance for each test case, so no scene, log or stored value carries
    /// over.
    /// </summary>
    public void Dispose() => session.Dispose();

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.02)]
    public void Start_up_asks_for_the_lobby_two_seconds_after_it_starts_not_earlier(double frame)
    {
        // Cleared first, so that the check below proves the loading component set the rate.
        session.World.App.TargetFrameRate = 0;
        session.World.Scenes.LoadNow(GameScenes.StartUp);
        session.Run(1.9, frame);
        Assert.Equal(GameScenes.StartUp, session.Scene);
        Assert.Equal(Loading.FrameRate, session.World.App.TargetFrameRate);

        // At 0.1 s a frame this makes 1.9 + 0.4 = 2.3 s in all; at 0.02 s it makes 1.9 + 0.16 =
        // 2.06 s.
        session.Run(0.1 + 3 * frame, frame); // counted from the first frame; the background load takes one more
        Assert.Equal(GameScenes.Lobby, session.Scene);
    }

    [Fact]
    public void Leaving_the_start_up_scene_early_drops_its_lobby_load()
    {
        session.World.Scenes.LoadNow(GameScenes.StartUp);
        session.Run(1);
        session.World.Scenes.LoadNow(GameScenes.Game);
        // The run now totals 4 s, well past the two-second mark at which the abandoned start-up
        // would have loaded the lobby over the game.
        session.Run(3);
        Assert.Equal(GameScenes.Game, session.Scene);
    }

    [Fact]
    public void Ad_settings_reset_the_choice_and_start_over_from_start_up_which_loads_the_lobby_again()
    {
        session.World.Scenes.LoadNow(GameScenes.Game);
        session.World.FindObjectOfType<UIManager>()!.OnUserClickAdsSettings();
        Assert.Equal(-1, session.World.Store.GetInt(SavedKeys.AdPersonalisation));

        // The choice is reset at the click, but the scene changes only when a frame runs.
        session.Frame();
        Assert.Equal(GameScenes.StartUp, session.Scene);
        session.Run(2.3);
        Assert.Equal(GameScenes.Lobby, session.Scene);
    }

    [Fact]
    public void The_menu_panel_starts_hidden_and_follows_show_and_hide()
    {
        session.World.Scenes.LoadNow(GameScenes.Game);
        var menu = session.World.FindObjectOfType<UIManager>()!;
        // The panel was created shown and the test has run no frame, so it is hidden as part of
        // loading the scene.
        Assert.False(menu.panelMenu!.ActiveSelf);
        menu.ShowMenu();
        Assert.True(menu.panelMenu.ActiveSelf);
        menu.HideMenu();
        Assert.False(menu.panelMenu.ActiveSelf);
    }

    [Fact]
    public void Switching_by_name_loads_that_scene_and_quitting_logs_and_quits()
    {
        session.World.Scenes.LoadNow(GameScenes.Game);
        session.World.FindObjectOfType<TrocarCena>()!.SwitchScene();
        // The quit component can still be found because the switch asked for above waits for the
        // next frame. Quitting only raises a request, so that frame still completes the switch.
        session.World.FindObjectOfType<FecharJogo>()!.SairDoJogo();
        session.Frame();

        Assert.Equal(GameScenes.Lobby, session.Scene);
        Assert.True(session.World.App.QuitRequested);
        Assert.True(session.Log.Contains("Saiu do jogo"));
    }
}
