using System.Numerics;
using Moto.Game.Customization;

namespace Moto.Game.Tests.Customization;

/// <summary>Turning the workshop camera with a drag across the middle third of the screen.</summary>
public class DragCameraTests : IDisposable
{
    private readonly LocalSession session = WorkshopSession.Start();
    private readonly LocalPeer host;

    public DragCameraTests()
    {
        host = session.Host;
        host.Touches().Width = 1080;
        session.SpawnBike(host);
        host.Run(() => host.Workshop().EnterOficina(true));
        session.Step(2);
    }

    public void Dispose() => session.Dispose();

    private float Heading => host.Run(() => ControleOficina.orbitRig!.Heading);

    /// <summary>A finger (screen pixels from the left) held for a few frames at each point in turn.</summary>
    private float TurnFor(params float[] xs)
    {
        var before = Heading;
        foreach (var x in xs)
        {
            host.Touches().Fingers[0] = new Vector2(x, 500f);
            session.Step(3);
        }
        host.Touches().Fingers.Clear();
        session.Step(3);
        return Heading - before;
    }

    [Theory]
    [InlineData(360f, 370f, 3f)]
    [InlineData(720f, 710f, -3f)]
    [InlineData(359f, 369f, 0f)]
    [InlineData(721f, 711f, 0f)]
    [InlineData(500f, 500f, 0f)]
    public void A_drag_turns_the_camera_by_a_third_of_a_degree_a_pixel_inside_the_middle_third_only(float from, float to, float degrees)
    {
        Assert.Equal(degrees, TurnFor(from, to), 3);
    }

    [Fact]
    public void A_finger_outside_the_middle_keeps_its_last_point_and_a_new_touch_starts_afresh()
    {
        // 400 -> out at 800 (ignored, the last point stays 400) -> back in at 410: a turn of 10 pixels.
        Assert.Equal(3f, TurnFor(400f, 800f, 410f), 3);
        // A lifted finger forgets its point: the first step of the next touch turns nothing.
        Assert.Equal(0f, TurnFor(600f), 3);
    }
}
