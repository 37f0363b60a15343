/*
 * Exercises the local player's path into, through and out of the workshop, on the host of a local
 * session. The constructor starts the session, spawns the host's bike and steps 30 frames, so each
 * test begins outside the workshop with a settled bike; Dispose ends the session. Press turns a
 * word into the call behind a button and steps on, and the tests then read the result from the
 * bike, the OficinaSystem and the camera. The orbit rig, the pivot and their real values are
 * static on ControleOficina, so they belong to no single bike.
 */
using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
using Moto.Game.Customization;
using Moto.Game.Frontend;
using Moto.Game.Rider;

namespace Moto.Game.Tests.Customization;

/// <summary>The local player's side of the workshop: the enter button, the steps of its buttons, the hold and the camera.</summary>
public class WorkshopStateTests : IDisposable
{
    private readonly LocalSession session = WorkshopSession.Start();
    private readonly LocalPeer host;
    private readonly ControleOficina bike;

    public WorkshopStateTests()
    {
        host = session.Host;
        session.SpawnBike(host);
        session.Step(30);
        bike = host.Own();
    }

    public void Dispose() => session.Dispose();

    private OficinaSystem Workshop => host.Workshop();
    private Vector3 Place => Workshop.oficinaPlace!.Transform.Position;

    /// <summary>
    /// Runs the button's action and then two frames, all within one host.Run, so a caller sees the
    /// settled state. Order matters: "category" and "piece" look up the OficinaMenu in the world,
    /// so "enter" has to come first. An unknown word throws, so a typo in a row cannot pass as a
    /// press that did nothing.
    /// </summary>
    private void Press(string button) => host.Run(() =>
    {
        switch (button)
        {
            case "enter": Workshop.EnterOficina(true); break;
            case "back": Workshop.EnterOficina(false); break;
            case "category": host.World.FindObjectOfType<OficinaMenu>()!.Contents[0].GetComponent<CategoryHolder>()!.GetPieces(); break;
            case "piece": host.World.FindObjectOfType<OficinaMenu>()!.Contents[1].GetComponent<PieceHolder>()!.SetPiece(); break;
            case "save": Workshop.SalvarEFecharOficina(); break;
            case "leave": Workshop.NaoSalvarEFecharOficina(); break;
            default: throw new ArgumentException(button);
        }
        session.Step(2);
    });

    /// <summary>
    /// Back undoes one level at a time. In "enter category piece back back" the first back returns
    /// from the pieces to the categories and the second shows the confirmation panel, with the bike
    /// still inside. Save and leave both go outside and hide the panel, but only save shows an ad.
    /// The last row shows that a new visit starts on the categories with no panel left over.
    /// </summary>
    [Theory]
    [InlineData("enter", true, false, false, 0)]
    [InlineData("enter back", true, false, true, 0)]
    [InlineData("enter category", true, true, false, 0)]
    [InlineData("enter category back", true, false, false, 0)]
    [InlineData("enter category piece back back", true, false, true, 0)]
    [InlineData("enter back save", false, false, false, 1)]
    [InlineData("enter back leave", false, false, false, 0)]
    [InlineData("enter category back back leave enter", true, false, false, 0)]
    public void The_buttons_lead_through_the_workshop_s_states(string presses, bool inside, bool onPieces, bool confirmShown, int ads)
    {
        foreach (var press in presses.Split(' ')) Press(press);

        Assert.Equal(inside, bike.isOnShop.Value);
        Assert.Equal(inside, Workshop.oficinaCanvas!.ActiveSelf);
        // Both riding canvases and the DadosdaMoto component are the exact opposite of the
        // workshop canvas, so no row may end with the two sides on together.
        Assert.Equal(!inside, host.RidingCanvas().ActiveSelf);
        Assert.Equal(!inside, host.RiderCanvas().ActiveSelf);
        Assert.Equal(!inside, bike.GetComponent<DadosdaMoto>()!.Enabled);
        Assert.Equal(inside, ControleOficina.orbitRig!.GameObject.ActiveSelf);
        Assert.Equal(confirmShown, Workshop.painelConfirmarSaida!.ActiveSelf);
        Assert.Equal(ads, host.Ad().Shown);
        // Rows that end outside give onPieces only to fill the parameter; it is not compared
        // there.
        if (inside) Assert.Equal(onPieces, host.World.FindObjectOfType<OficinaMenu>()!.onPieces);
    }

    [Fact]
    public void Inside_the_bike_is_held_at_the_place_with_its_yaw_and_the_workshop_camera_is_live()
    {
        // The place is turned before entering, because the 70 degrees checked below must come from
        // the place.
        host.Run(() => Workshop.oficinaPlace!.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 70f, 0f)));
        Press("enter");
        // An unheld bike would keep this speed of about 9.4 a second and drift far past the 0.001
        // allowed below within the 20 frames.
        host.Run(() => bike.GetComponent<Rigidbody>()!.Velocity = new Vector3(8f, 0f, 5f));
        session.Step(20);
        var at = bike.Transform.Position;
        // Only X and Z are compared; the height is left free.
        Assert.True(new Vector2(at.X - Place.X, at.Z - Place.Z).Length() < 1e-3f, $"{at} vs {Place}");
        Assert.Equal(70f, bike.Transform.EulerAngles.Y, 1);
        Assert.Equal(5f, bike.GetComponent<DadosdaMoto>()!.safeTime, 0);
        var brain = host.Brain();
        Assert.Same(ControleOficina.orbitRig, brain.LiveCamera);
    }

    [Fact]
    public void Leaving_puts_the_bike_at_the_place_and_the_camera_back_on_its_own_orbit_and_pivot()
    {
        Press("enter");
        Press("category");
        // The pivot is fetched once and kept, so the checks after leaving look at the same object
        // that the category moved.
        var pivot = host.Run(() => ControleOficina.pivoCamera!);
        var opened = host.Run(() => bike.categories[0]);
        // Opening a category takes the orbit's middle height and the pivot's world position from
        // that category, which proves that there is something to restore later.
        Assert.Equal(opened.height, ControleOficina.orbitRig!.Middle.Height);
        Assert.True(Vector3.Distance(opened.pivoPosition!.Transform.Position, pivot.Transform.Position) < 1e-4f);
        // Two backs are needed: one from the pieces to the categories, one from there to the
        // confirmation that save answers.
        Press("back");
        Press("back");
        Press("save");
        host.Run(() =>
        {
            // Height and radius are compared together as one Orbit, and the pivot in local space,
            // so where the bike stands does not matter.
            Assert.Equal(new Orbit(ControleOficina.realHeight, ControleOficina.realRadius), ControleOficina.orbitRig!.Middle);
            Assert.Equal(ControleOficina.realPivoPosition, pivot.Transform.LocalPosition);
        });
        Assert.False(host.Brain().IsOverridden);
        var at = bike.Transform.Position;
        // The tolerance is wider than the 0.001 used while inside, since frames have run after the
        // bike was let go.
        Assert.True(new Vector2(at.X - Place.X, at.Z - Place.Z).Length() < 0.05f, $"{at}");
    }

    /// <summary>
    /// The limit is strict: 2.99 shows the button and exactly 3 hides it. The two rows at 0.5 are
    /// near enough, so only being inside or thrown off can hide it there.
    /// </summary>
    [Theory]
    [InlineData(2.99f, false, false, true)]
    [InlineData(3.0f, false, false, false)]
    [InlineData(3.01f, false, false, false)]
    [InlineData(0.5f, true, false, false)]
    [InlineData(0.5f, false, true, false)]
    public void The_enter_button_shows_only_under_three_metres_outside_and_on_the_bike(float distance, bool inside, bool thrownOff, bool shown)
    {
        var body = bike.GetComponent<Rigidbody>()!;
        host.Run(() =>
        {
            // Entering comes before the positions are set, so that nothing it does to the bike can
            // overwrite them.
            if (inside) Workshop.EnterOficina(true);
            var crash = bike.GetComponent<DadosdaMoto>()!;
            if (thrownOff) crash.dislodged.Value = true;
            crash.Enabled = false;
            // Kinematic, the body is not moved by gravity or contacts during the step, which keeps
            // distances such as 2.99 and 3.01 on their own side of the limit.
            body.IsKinematic = true;
            bike.Transform.Position = new Vector3(0f, 1f, 0f);
            // Bike and place share the height 1, so the distance is the X value alone.
            Workshop.oficinaPlace!.Transform.Position = new Vector3(distance, 1f, 0f);
            // In the inside row the bike is put on the place, so the real distance is 0 and not
            // the row's 0.5.
            if (inside) bike.Transform.Position = Workshop.oficinaPlace.Transform.Position;
        });
        session.Step();
        Assert.Equal(shown, Workshop.enterOficinaBtn!.ActiveSelf);
        Assert.Equal(shown, Workshop.isCloseToBip);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Entering_brings_the_main_camera_back_when_the_second_one_shows(bool secondShowing)
    {
        var cameras = bike.GetComponentInChildren<TrocarCamera>(includeInactive: true)!;
        if (secondShowing) host.Run(cameras.SwitchCamera);
        // Confirms the starting camera, so the row with the second camera cannot pass without a
        // switch having happened.
        Assert.Equal(!secondShowing, cameras.isCamera1Active);
        Press("enter");
        Assert.True(cameras.isCamera1Active);
        Assert.True(cameras.camera1!.GameObject.ActiveSelf);
        Assert.False(cameras.camera2!.GameObject.ActiveSelf);
    }
}
