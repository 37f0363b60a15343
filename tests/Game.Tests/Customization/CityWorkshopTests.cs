/*
 * Starts the game much as the application does, headless and with services off, then parks the
 * bike at the workshop, enters it and swings the camera round. It needs the full start because the
 * workshop and the bike are reached through static members that the loaded scene fills.
 */
using System.Numerics;
using Moto.App;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Game.Customization;
using Moto.Game.Scenes;
using QRVScripts;

namespace Moto.Game.Tests.Customization;

/// <summary>The workshop where the game scene puts it: on the city's workshop place.</summary>
public class CityWorkshopTests
{
    [Fact]
    public void At_the_city_s_workshop_the_button_shows_and_the_camera_turns_all_round_clear_of_the_city()
    {
        var options = new AppOptions { Headless = true, Fast = true, Frames = 30, Services = "off", Host = true, Port = 0 };
        var world = new World(seed: 1);
        using var online = OnlineStartup.Start(world, options.Services, credentialFile: null);
        try
        {
            GameScenes.Register(world);
            SessionOptions.Apply(world, options, out _);
            using (world.MakeCurrent()) world.Scenes.LoadNow(GameScenes.Game);
            // Runs the 30 frames set in the options before the workshop and the bike are looked
            // up.
            new HeadlessRunner(world, options, TextWriter.Null).Run();
            using var current = world.MakeCurrent();
            var workshop = OficinaSystem.Instance!;
            var bike = Controladordamoto.Owner!;
            bike.Transform.Position = workshop.oficinaPlace!.Transform.Position + new Vector3(1f, 0f, 0f);
            world.Step(1.0 / 60);
            Assert.True(workshop.enterOficinaBtn!.ActiveSelf);

            workshop.EnterOficina(true);
            var camera = world.FindObjectOfType<CameraBrain>()!.Transform;
            // Twelve headings, from -180 to 150 degrees.
            for (var heading = -180f; heading < 180f; heading += 30f)
            {
                ControleOficina.orbitRig!.Heading = heading;
                world.Step(1.0 / 60);
                // The bike's own colliders are left out by comparing roots, since the camera
                // circles it; anything else within 0.3 m of the camera is in the way.
                var inTheWay = Physics.OverlapSphere(camera.Position, 0.3f).Where(c => c.Transform.Root != bike.Transform.Root).Select(c => c.GameObject.Name);
                Assert.Empty(inTheWay);
            }
        }
        finally
        {
            // The world goes before the online services, which are disposed only when the method
            // ends.
            world.Dispose();
        }
    }
}
