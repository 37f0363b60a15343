/*
 * Drives the in-game camera button and the menu's camera swap, and checks which view is live after
 * each call. Switcher builds a scene with a chosen number of orbit rigs and perhaps a separate
 * camera, Showing turns the state into a word, and Cycle joins those words into one string to
 * compare. The main camera is made in the constructor, so it exists before a switcher starts. Rigs
 * compete by priority, while the separate camera takes over by having the main camera's object
 * switched off.
 */
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Rendering;
using Moto.Game.Common;
using Moto.Game.Frontend;

namespace Moto.Game.Tests.Frontend;

/// <summary>The camera button's cycle through the orbit rigs and the separate camera, and the menu's two views.</summary>
public sealed class CameraSwitcherTests : CurrentWorld
{
    private readonly GameObject main;

    public CameraSwitcherTests()
    {
        main = world.CreateObject("Main Camera");
        main.Tag = Tags.MainCamera;
        main.AddComponent<Camera>();
    }

    private CameraSwitcher Switcher(int rigs, bool separate, int start = 0)
    {
        var switcher = world.CreateObject("Trocar").AddComponent(new CameraSwitcher { currentActiveCameraIndex = start });
        for (var i = 0; i < rigs; i++) switcher.cameras.Add(world.CreateObject($"rig {i}").AddComponent<OrbitRig>());
        if (separate) switcher.FirstCamera = world.CreateObject("Primeira pessoa").AddComponent<Camera>();
        // The step lets the switcher start with its rigs, separate camera and start index already
        // in place; a test that changes the main camera must do so before calling Switcher.
        world.Step(0.02);
        return switcher;
    }

    /// <summary>What shows now: the live rig's place in the list, "first" for the separate camera, "main" for the main camera's own view.</summary>
    private string Showing(CameraSwitcher s)
    {
        if (s.FirstCamera is { } first && first.GameObject.ActiveSelf)
        {
            // The two objects exclude each other: the main camera must be off while the separate
            // one shows, and on otherwise.
            Assert.False(main.ActiveSelf);
            return "first";
        }
        Assert.True(main.ActiveSelf);
        return VirtualCamera.LiveIn(world) is OrbitRig rig ? s.cameras.IndexOf(rig).ToString() : "main";
    }

    private string Cycle(CameraSwitcher s, int presses)
    {
        var seen = new List<string> { Showing(s) };
        for (var i = 0; i < presses; i++)
        {
            s.SwitchCameras();
            seen.Add(Showing(s));
        }
        return string.Join(" ", seen);
    }

    /// <summary>
    /// With three rigs and a separate camera there are four stops, so the fourth press returns to
    /// 0. Starting at 3 without a separate camera shows the main camera's own view, and the next
    /// press goes to rig 0. With no rigs, presses change nothing.
    /// </summary>
    [Theory]
    [InlineData(3, true, 0, "0 1 2 first 0 1")]
    [InlineData(3, false, 3, "main 0 1 2 main 0")]
    [InlineData(1, true, 0, "0 first 0 first")]
    [InlineData(0, true, 0, "main main main")]
    [InlineData(0, false, 0, "main main")]
    public void The_button_cycles_the_rigs_in_order_then_the_separate_camera(int rigs, bool separate, int start, string expected)
    {
        var s = Switcher(rigs, separate, start);
        // The string names the starting view too, so six words mean five presses.
        Assert.Equal(expected, Cycle(s, expected.Split(' ').Length - 1));
    }

    [Fact]
    public void Only_the_rig_in_use_has_the_live_priority()
    {
        var s = Switcher(3, separate: true);
        s.SwitchCameras();
        Assert.Equal([0, CameraSwitcher.LivePriority, 0], s.cameras.Select(c => c.Priority));
    }

    [Fact]
    public void Without_a_main_camera_it_says_so_and_does_nothing()
    {
        main.Tag = GameObject.Untagged;
        var log = new LogCapture(world.Log);
        var s = Switcher(2, separate: true);
        Assert.True(log.Contains("MainCamera não encontrada.", LogLevel.Error));
        Assert.Null(s.MainCamera);
        // The separate camera is still on because the switcher gave up before turning it off.
        Assert.True(s.FirstCamera!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_menu_views_swap_priorities_and_the_bikes_view_aims_at_its_target()
    {
        var menu = world.CreateObject("menu").AddComponent<VirtualCamera>();
        var bikes = world.CreateObject("motos").AddComponent<OrbitRig>();
        var switcher = world.CreateObject("Menu").AddComponent(new MenuCameraSwitcher { camMenu = menu, camMotos = bikes });
        var bike = world.CreateObject("moto").Transform;

        switcher.IrParaMotosComAlvo(bike, null);
        Assert.Same(bike, bikes.Follow);
        Assert.Same(bike, bikes.LookAt);
        Assert.Same(bikes, VirtualCamera.LiveIn(world));
        switcher.VoltarParaMenu();
        Assert.Equal((20, 10), (menu.Priority, bikes.Priority));
        Assert.Same(menu, VirtualCamera.LiveIn(world));

        // With one camera missing the call must leave the other alone, so the bikes' view keeps
        // the 10 it got from the return to the menu.
        switcher.camMenu = null;
        switcher.IrParaMotos();
        Assert.Equal(10, bikes.Priority);
    }
}
