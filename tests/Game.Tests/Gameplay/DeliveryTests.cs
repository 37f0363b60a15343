/*
 * Covers the delivery job from its text formats to its payments, mostly through DeliveryFixture.
 * The first tests check pure functions for money and distance. The middle ones place the bike near
 * a marker and step the world, since a button follows the distance measured in a frame. The later
 * ones run whole jobs, with a crash among them, and the last checks where the pointer to an
 * off-screen marker is drawn.
 */
using System.Numerics;
using Moto.Game.Gameplay;

namespace Moto.Game.Tests.Gameplay;

public class DeliveryTests
{
    /// <summary>
    /// 20.125 and 20.375 are exact in binary, so they are true ties: one goes down to 20,12 and the
    /// other up to 20,38, both to an even last digit. 1234.5 shows no thousands separator and no
    /// padded zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "R$ 0")]
    [InlineData(40f, "R$ 40")]
    [InlineData(23.456f, "R$ 23,46")]
    [InlineData(20.125f, "R$ 20,12")]
    [InlineData(20.375f, "R$ 20,38")]
    [InlineData(1234.5f, "R$ 1234,5")]
    public void Money_reads_in_reais_rounded_half_to_even_with_no_trailing_zeros(float amount, string text)
    {
        Assert.Equal(text, DeliverySystem.MoneyText(amount));
    }

    [Theory]
    [InlineData(12.9f, "12 m")]
    [InlineData(0.4f, "0 m")]
    [InlineData(100f, "100 m")]
    public void A_label_shows_whole_metres_cut_toward_zero(float metres, string text)
    {
        Assert.Equal(text, DeliveryDistance.Metres(metres));
    }

    /// <summary>
    /// The limit is strict: 3.99 m shows the button and 4 m does not. At 2 m a rider who has been
    /// thrown off still gets no button.
    /// </summary>
    [Theory]
    [InlineData(3.99f, false, true)]
    [InlineData(4f, false, false)]
    [InlineData(6f, false, false)]
    [InlineData(2f, true, false)]
    public void The_pickup_button_shows_only_within_four_metres_with_the_rider_on_the_bike(float away, bool thrownOff, bool shown)
    {
        using var f = new DeliveryFixture();
        f.PlaceBike(DeliveryFixture.PickupPoint + new Vector3(away, 0f, 0f));
        f.Crash.dislodged.Value = thrownOff;
        // Several frames, because a new marker does not show its button in its first one.
        f.Step(3);
        Assert.Equal(shown, f.PickupButton.ActiveSelf);
        Assert.False(f.DropButton.ActiveSelf);
    }

    [Fact]
    public void A_new_marker_never_shows_its_button_in_the_frame_it_is_placed()
    {
        using var f = new DeliveryFixture();
        f.PlaceBike(DeliveryFixture.PickupPoint);
        f.Step();
        Assert.False(f.PickupButton.ActiveSelf);
        f.Step(2);
        Assert.True(f.PickupButton.ActiveSelf);

        // The bike is already on the drop point when its marker appears, so distance alone would
        // show the button at once.
        f.PlaceBike(DeliveryFixture.DropPoint);
        f.PressPickup();
        // A new marker starts at 100 m until it has measured, which keeps it outside the four
        // metres.
        Assert.Equal(100f, f.System.deliver!.distance);
        f.Step();
        Assert.False(f.DropButton.ActiveSelf);
        f.Step(2);
        Assert.True(f.DropButton.ActiveSelf);
    }

    [Fact]
    public void A_job_carries_the_bag_to_the_drop_point_pays_and_starts_the_next_pickup()
    {
        using var f = new DeliveryFixture();
        f.Step(2);
        Assert.False(f.Carrying);
        Assert.False(f.Carrier.bag!.ActiveSelf);

        // Presses without riding there: the press method itself does not check the distance.
        f.PressPickup();
        f.Step();
        Assert.True(f.Carrying);
        Assert.True(f.Carrier.bag!.ActiveSelf);
        // The pickup marker is gone and the drop marker has taken its place.
        Assert.Equal(1, f.Markers);
        Assert.Equal(DeliveryFixture.DropPoint, f.System.deliver!.Transform.Position);

        f.PressDrop();
        f.Step();
        Assert.False(f.Carrying);
        Assert.False(f.Carrier.bag!.ActiveSelf);
        Assert.Equal(1, f.Markers);
        Assert.Equal(DeliveryFixture.PickupPoint, f.System.getPackage!.Transform.Position);
        // The pay is drawn between the fixture's default ends of 20 and 50, and the store and the
        // text must agree with it.
        Assert.InRange(f.System.moneyAmount, 20f, 50f);
        Assert.Equal(f.System.moneyAmount, f.World.Store.GetFloat(DeliverySystem.MoneyKey));
        Assert.Equal(DeliverySystem.MoneyText(f.System.moneyAmount), f.Money.Text);
    }

    [Fact]
    public void With_equal_ends_every_delivery_pays_exactly_that_and_the_money_adds_up()
    {
        // Equal ends take the chance out of the pay, and the saved 12.5 must be loaded at the
        // start. Three jobs then give 12.5 + 3 × 30 = 102.5.
        using var f = new DeliveryFixture(min: 30f, max: 30f, before: w => w.Store.SetFloat(DeliverySystem.MoneyKey, 12.5f));
        f.Step();
        Assert.Equal("R$ 12,5", f.Money.Text);
        for (var i = 0; i < 3; i++)
        {
            f.PressPickup();
            f.PressDrop();
        }
        Assert.Equal(102.5f, f.World.Store.GetFloat(DeliverySystem.MoneyKey));
        Assert.Equal("R$ 102,5", f.Money.Text);
    }

    [Fact]
    public void Thrown_off_beside_the_marker_the_button_hides_and_after_recovery_the_same_job_goes_on()
    {
        using var f = new DeliveryFixture();
        f.Step();
        f.PressPickup();
        f.PlaceBike(DeliveryFixture.DropPoint + new Vector3(1f, 0f, 0f));
        f.Step(3);
        Assert.True(f.DropButton.ActiveSelf);
        // Kept to prove by reference that the crash did not replace the marker.
        var marker = f.System.deliver;

        f.Crash.dislodged.Value = true;
        f.Step(2);
        Assert.False(f.DropButton.ActiveSelf);
        Assert.True(f.Carrying);

        f.Crash.dislodged.Value = false;
        f.Step(2);
        Assert.True(f.DropButton.ActiveSelf);
        Assert.Same(marker, f.System.deliver);
    }

    /// <summary>
    /// x and y are fractions of the view, and a negative depth is behind the camera. The rows fit a
    /// frame with its right side at 0.72 and its bottom at 0.49: a marker far to the right lands at
    /// (0.72, 0.55) and one far below at (0.5, 0.49).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 5f, false, 0f, 0f)]
    [InlineData(2f, 0.5f, 5f, true, 0.72f, 0.55f)]
    [InlineData(0.5f, -3f, 5f, true, 0.5f, 0.49f)]
    // Behind the camera and a little to the left: at the bottom of the frame, on the left.
    [InlineData(0.3f, 0.5f, -5f, true, 0.476f, 0.49f)]
    public void An_off_screen_marker_is_pointed_at_from_the_frame_round_the_rider_towards_it(float x, float y, float depth, bool pointed, float ex, float ey)
    {
        var place = DeliveryPointer.EdgePlace(new Vector3(x, y, depth));
        Assert.Equal(pointed, place.HasValue);
        // A marker in view has no edge place, so the expected coordinates of that row are not
        // used.
        if (place is not { } p) return;
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
    }
}
