/*
 * Follows one helmet from being out of reach to being collected. The bike's collider entering the
 * helmet makes it collectable and shows the button, and the click stores the helmet's key and
 * destroys it. The world has to be stepped after each move for the physics to notice the contact.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Gameplay;
using Moto.Game.Templates;

namespace Moto.Game.Tests.Gameplay;

public class HelmetTests
{
    [Fact]
    public void Riding_into_a_helmet_shows_the_button_and_a_press_keeps_the_helmet_for_good()
    {
        using var world = new World(seed: 1);
        Button button;
        ColetavelMotoComBotao helmet;
        GameObject bike;
        using (world.MakeCurrent())
        {
            PhysicsWorld.Of(world);
            button = world.CreateObject("Pegar").AddComponent<Button>();
            helmet = HelmetCollectable.Place(world, world.CreateObject("Capacetes").Transform, "ChaveMoto3", Vector3.Zero);
            helmet.botaoColetarUI = button;
            bike = world.CreateObject("Moto");
            bike.Tag = Tags.Bike;
            bike.Transform.Position = new Vector3(20f, 1f, 0f);
            bike.AddComponent<BoxCollider>().Size = Vector3.One;
            bike.AddComponent<Rigidbody>();
        }
        Step(world, 3);
        // Called while the bike is 20 m away, so it must neither store the key nor show the
        // button.
        helmet.Coletar();
        Assert.False(button.GameObject.ActiveSelf);
        Assert.Equal(0, world.Store.GetInt("ChaveMoto3"));

        bike.Transform.Position = new Vector3(0.5f, 1f, 0f);
        // Drops the speed gained in the first steps, so the bike stays where it was just put.
        bike.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        Step(world, 3);
        Assert.True(helmet.podeColetar);
        Assert.True(button.GameObject.ActiveSelf);
        button.OnClick.Invoke();
        Step(world, 1);

        Assert.Equal(1, world.Store.GetInt("ChaveMoto3"));
        Assert.False(World.Exists(helmet));
        Assert.False(button.GameObject.ActiveSelf);
        // The helmet takes its listener off the button, so a later click does not reach a
        // destroyed object.
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    private static void Step(World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(0.02);
    }
}
