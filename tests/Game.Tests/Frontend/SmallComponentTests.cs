/*
 * Exercises button and display components one at a time in the base class's world. On() adds a
 * component whose fields are already filled in, and Step() then lets it start and run at 0.02 s a
 * frame. Handlers are called directly or through a button's click event, and results are read from
 * active flags, sound sources, materials or the captured log.
 */
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Frontend;

namespace Moto.Game.Tests.Frontend;

/// <summary>The small components the screens hang on buttons and objects.</summary>
public sealed class SmallComponentTests : CurrentWorld
{
    private readonly LogCapture log;

    public SmallComponentTests()
    {
        log = new LogCapture(world.Log);
        // The sound tests read IsPlaying over several frames, so the world needs a sound system to
        // move playback on.
        world.AddSystem(new SoundSystem(new ClockedAudioOutput()));
    }

    private void Step(int frames = 1, double seconds = 0.02)
    {
        for (var i = 0; i < frames; i++) world.Step(seconds);
    }

    /// <summary>
    /// The component arrives configured, so its start sees the test's values and not the defaults.
    /// </summary>
    private T On<T>(T component) where T : Component => world.CreateObject(typeof(T).Name).AddComponent(component);

    [Fact]
    public void An_activated_object_that_starts_shown_stays_shown_at_the_first_click()
    {
        var panel = world.CreateObject("painel");
        var button = world.CreateObject("botao").AddComponent<Button>();
        On(new ActivateObject { objectToActivate = panel, button = button });
        Step();
        // The first click asks for shown, which the panel already is, so nothing changes to the
        // eye; only the second click hides it.
        button.OnClick.Invoke();
        Assert.True(panel.ActiveSelf);
        button.OnClick.Invoke();
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// The start state is applied by the step, also when it is hidden, and the presses then
    /// alternate from there.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false, true })]
    [InlineData(true, new[] { false, true, false })]
    public void A_toggled_object_starts_as_asked_and_flips_at_each_press(bool startActive, bool[] afterPresses)
    {
        var map = world.CreateObject("mapa");
        var toggle = On(new ToggleObject { Object2Toggle = map, StartActive = startActive });
        Step();
        Assert.Equal(startActive, map.ActiveSelf);
        foreach (var shown in afterPresses)
        {
            toggle.Toggle();
            Assert.Equal(shown, map.ActiveSelf);
        }
    }

    [Fact]
    public void The_texture_switcher_wraps_both_ways_and_changes_the_shared_material()
    {
        var material = new Material("placa");
        Texture[] textures = [new(1, 1, "a"), new(1, 1, "b"), new(1, 1, "c")];
        var switcher = On(new TextureSwitcher { material = material, textures = [.. textures] });
        Step();
        Assert.Same(textures[0], material.MainTexture);
        // Going back from 0 wraps to the last of three, index 2, and going on from 2 wraps to 0.
        switcher.PreviousTexture();
        Assert.Equal(2, switcher.currentTextureIndex);
        Assert.Same(textures[2], material.MainTexture);
        switcher.NextTexture();
        Assert.Equal(0, switcher.currentTextureIndex);
    }

    [Fact]
    public void A_texture_switcher_without_textures_says_so_and_switches_nothing()
    {
        var switcher = On(new TextureSwitcher { material = new Material("placa") });
        Step();
        Assert.True(log.Contains("Certifique-se de atribuir um material e adicionar texturas ao array.", LogLevel.Error));
        // With an empty list there is no index to wrap to, so both calls must return without
        // throwing and leave the index at 0.
        switcher.NextTexture();
        switcher.PreviousTexture();
        Assert.Equal(0, switcher.currentTextureIndex);
    }

    [Fact]
    public void Showing_a_self_hiding_notice_again_starts_its_wait_over()
    {
        var notice = world.CreateObject("aviso");
        notice.AddComponent(new DisableAndEnable { time = 1f });
        // 25 frames are 0.5 s of the 1 s wait.
        Step(25);
        Assert.True(notice.ActiveSelf);
        notice.SetActive(false);
        notice.SetActive(true);
        // 40 frames more bring the time since the first showing to 1.3 s, so a wait that had not
        // restarted would have hidden the notice by now.
        Step(40);
        Assert.True(notice.ActiveSelf);
        // 0.8 + 0.3 = 1.1 s since the second showing, just past the full wait.
        Step(15);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void A_release_right_after_a_press_cuts_the_press_sound_before_its_own()
    {
        var go = world.CreateObject("botao");
        var press = go.AddComponent(new AudioSource { Clip = SynthClips.Thud() });
        var release = go.AddComponent(new AudioSource { Clip = SynthClips.Pop() });
        var sound = go.AddComponent(new ButtonSound { buttonPressSound = press, buttonReleaseSound = release });
        sound.PlayButtonPressSound();
        Assert.True(press.IsPlaying);
        sound.PlayButtonReleaseSound();
        // Only one of the two sources may sound at a time, and currentlyPlayingSound names the one
        // to stop at the next press or release.
        Assert.False(press.IsPlaying);
        Assert.True(release.IsPlaying);
        Assert.Same(release, sound.currentlyPlayingSound);
    }

    [Fact]
    public void A_held_sound_button_repeats_its_clip_and_stops_when_let_go()
    {
        var source = world.CreateObject("buzina").AddComponent<AudioSource>();
        var horn = On(new SoundAndDisableScriptButton { audioSource = source, audioClip = SynthClips.Pop() });
        horn.OnPointerDown(default);
        Step();
        Assert.True(source.IsPlaying);
        // Longer than the clip: it has started again.
        Step(10);
        Assert.True(source.IsPlaying);
        horn.OnPointerUp(default);
        // The release takes effect with the next frame, so a step runs before the source is
        // checked.
        Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_yaw_spinner_advances_two_pi_degrees_a_second_and_keeps_pitch_and_roll()
    {
        var go = world.CreateObject("vitrine");
        go.Transform.EulerAngles = new System.Numerics.Vector3(10f, 0f, 0f);
        var spin = go.AddComponent<RotateInYAxis>();
        // 50 frames of 0.02 s make 1 s, so the angle is 2 x pi, about 6.283 degrees and not a full
        // turn.
        Step(50);
        Assert.Equal(2f * MathF.PI, spin.angle, 3);
        // The spinner writes the whole rotation anew, so the pitch of 10 shows that the other axes
        // are carried over.
        Assert.Equal(10f, go.Transform.EulerAngles.X, 2);
    }

    /// <summary>
    /// An empty list is allowed and shows nothing: Min(0, 1) is 0, while four screens give 1. Which
    /// one is shown is random, so only the count is checked.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_screen_randomizer_shows_exactly_one_of_its_screens(int count)
    {
        var screens = Enumerable.Range(0, count).Select(i => world.CreateObject($"tela {i}")).ToList();
        On(new ScreensRandomizer { Telas = screens });
        Step();
        Assert.Equal(Math.Min(count, 1), screens.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void The_loading_screen_shows_one_tip_when_it_first_opens()
    {
        var screen = Moto.Game.Scenes.SessionLoadingView.Build(world);
        screen.SetActive(true);
        Step();
        // The tips are picked out by object name among the screen's direct children; renaming or
        // nesting them would break this count.
        var tips = Enumerable.Range(0, screen.Transform.ChildCount).Select(i => screen.Transform.GetChild(i).GameObject).Where(g => g.Name == "Dica").ToList();
        Assert.Equal(Moto.Game.Scenes.SessionLoadingView.Tips.Length, tips.Count);
        Assert.Single(tips, t => t.ActiveSelf);
    }

    [Theory]
    [InlineData("https://www.example.com/rodaalta", true)]
    [InlineData("http://example.com", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("www.example.com", false)]
    public void A_link_opens_only_when_it_is_an_absolute_web_address(string link, bool opens)
    {
        var opened = new List<Uri>();
        // The opener is replaced by a list, so a link that passes is recorded and no browser
        // starts.
        world.App.UrlOpener = opened.Add;
        On(new OpenLink { linkToOpen = link }).OpenTheLink();
        // Other schemes and an address without a scheme are refused quietly: nothing is opened and
        // nothing is thrown.
        Assert.Equal(opens, opened.Count == 1);
    }

    [Fact]
    public void A_hold_to_hide_button_without_its_object_says_so()
    {
        // The controller sits on the button's own object and its target is left unset, which must
        // end in a logged error, not an exception.
        world.CreateObject("botao").AddComponent<Button>().GameObject.AddComponent<ButtonController>();
        Step();
        Assert.True(log.Contains("O objectToToggle não foi atribuído ao ButtonController.", LogLevel.Error));
    }
}
