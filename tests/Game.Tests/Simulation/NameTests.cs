/*
 * Follows a rider's name from the save store to the plate others see. NameSelect writes a valid
 * name to the store, the owner's bike publishes it cut to 29 bytes, and a bike owned elsewhere
 * carries a plate that shows it. ShowNames places the plates above the bikes and turns them along
 * the camera's view. Worlds are stepped between writing and checking, since the names and plates
 * are brought up to date during a step.
 */
using Moto.Engine.Core;
using Moto.Game.Common;
using Moto.Game.Session;
using QRVScripts;

namespace Moto.Game.Tests.Simulation;

public class NameTests
{
    /// <summary>A plate shaped as the bike expects: plate / holder / text.</summary>
    private static readonly Template Plate = new("Plate", root =>
    {
        var holder = root.World.CreateObject("Holder", root.Transform);
        root.World.CreateObject("Text", holder.Transform).AddComponent<FakeText>();
    });

    private static void WithPlate(Controladordamoto bike) => bike.NamePlatePrefab = Plate;

    /// <summary>
    /// The limit counts UTF-8 bytes, not letters: the last name is cut to 26 characters, three of
    /// them two bytes long, which makes exactly 29. Unaccented text keeps 29 characters.
    /// </summary>
    [Theory]
    [InlineData(null, "Guest")]
    [InlineData("Ana", "Ana")]
    [InlineData("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMN", "abcdefghijklmnopqrstuvwxyzABC")]
    [InlineData("João da Silva Gonçalves Júnior", "João da Silva Gonçalves Jú")]
    public void The_owner_publishes_the_saved_name_cut_to_whole_characters_in_29_bytes(string? saved, string published)
    {
        using var f = new BikeFixture(configure: WithPlate);
        // Saved before the first step, because that step reads and publishes the name.
        if (saved is not null) f.World.Store.SetString(SavedKeys.PlayerName, saved);
        f.Step();
        Assert.Equal(published, f.Bike.playerName.Value);
        Assert.Null(f.Bike.NamePlate);
        Assert.Same(f.Bike, Owner(f));
    }

    private static Controladordamoto? Owner(BikeFixture f)
    {
        // Owner is looked up in the current world, so that world has to be current while it is
        // read.
        using var _ = f.World.MakeCurrent();
        return Controladordamoto.Owner;
    }

    [Fact]
    public void Other_peers_get_a_plate_that_shows_the_name_and_goes_with_the_bike()
    {
        using var f = new BikeFixture(owner: false, configure: WithPlate);
        f.Step();
        var plate = f.Bike.NamePlate!;
        var text = plate.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<FakeText>()!;
        Assert.Equal("", text.Text);
        Assert.Null(Owner(f));

        // The name may arrive after the plate was made, so the plate has to take up later changes.
        f.Bike.playerName.Value = "Bia";
        f.Step();
        Assert.Equal("Bia", text.Text);

        f.World.Destroy(f.Bike.GameObject);
        // The plate is an object of its own; by the end of this step it must have gone with the
        // bike.
        f.Step();
        Assert.False(World.Exists(plate));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // thrown off: the crash switched the controller off
    public void Plates_float_above_other_bikes_and_face_along_the_cameras_view(bool controllerOn)
    {
        using var local = new BikeFixture();
        var w = local.World;
        var camera = w.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<FakeBikeCamera>();
        camera.Transform.Position = new System.Numerics.Vector3(0f, 3f, -10f);
        w.CreateObject("Names").AddComponent<ShowNames>();
        // Shares the local bike's world, so stepping the local fixture moves both bikes.
        var other = new BikeFixture(owner: false, configure: WithPlate, world: w);
        local.Step(2);
        other.Bike.Enabled = controllerOn;
        other.Bike.Transform.Position += new System.Numerics.Vector3(3f, 0f, 5f);
        local.Step();
        var holder = other.Bike.NamePlate!.Transform.GetChild(0);
        Assert.Equal(other.Bike.Transform.Position + ShowNames.PlateOffset, holder.Position);
        var along = System.Numerics.Vector3.Normalize(holder.Position - camera.Transform.Position);
        // Within about 0.8 degrees of the line from the camera through the plate, facing away from
        // the camera.
        Assert.True(System.Numerics.Vector3.Dot(holder.Forward, along) > 0.9999f);
        // With two bikes in the world, the camera has to follow the one ridden here.
        Assert.Same(local.Bike.Transform, camera.GetComponent<FakeBikeCamera>()!.target);
    }

    [Theory]
    [InlineData("A", false)]
    [InlineData("Al", true)]
    [InlineData("12345678901234567890123456789012", true)]
    [InlineData("123456789012345678901234567890123", false)]
    public void Names_of_two_to_thirty_two_characters_are_saved(string name, bool saved)
    {
        using var world = new World();
        using var _ = world.MakeCurrent();
        var field = world.CreateObject("Field").AddComponent<FakeText>();
        var warning = world.CreateObject("Warning");
        var confirmed = world.CreateObject("Saved");
        confirmed.SetActive(false);
        var select = world.CreateObject("Names").AddComponent<NameSelect>();
        select.name = field;
        select.warning = warning;
        select.saved = confirmed;
        // This step fills the field with the stored name, so the typed name has to be set after
        // it.
        world.Step(0.02);
        Assert.Equal("Guest", field.Text);

        field.Text = name;
        select.SaveName();
        // Nothing was saved before, so a refused name leaves the store empty and the default comes
        // back.
        Assert.Equal(saved ? name : "Guest", world.Store.GetString(SavedKeys.PlayerName, "Guest"));
        Assert.Equal(!saved, warning.ActiveSelf);
        // A saved name is confirmed until the field changes again.
        Assert.Equal(saved, confirmed.ActiveSelf);
        world.Step(0.02);
        Assert.Equal(saved, confirmed.ActiveSelf);
        field.Text = name + "x";
        world.Step(0.02);
        Assert.False(confirmed.ActiveSelf);
    }
}
