using System.Numerics;
using Moto.Engine.Numerics;

namespace Moto.Engine.Tests.Numerics;

public class EulerTests
{
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 0f, 0f)] // pitch -10 reads back as 350
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 190f, 300f)]
    [InlineData(280f, 359.5f, 181f)]
    [InlineData(89.9f, 10f, 20f)] // just short of the lock
    [InlineData(0f, 0f, 0f)]
    public void RoundTripsAnglesInNormalRange(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);

        Vector3 read = Euler.FromQuaternion(Euler.ToQuaternion(angles));

        RotationAssert.SameAngles(angles, read, 0.02f);
    }

    [Theory]
    [InlineData(-10f, -90f, -30f, 350f, 270f, 330f)]
    [InlineData(360f, 720f, 360f, 0f, 0f, 0f)]
    [InlineData(100f, 0f, 0f, 80f, 180f, 180f)] // pitch past vertical is read as the equivalent flipped rotation
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)] // gimbal lock: roll folds into yaw
    [InlineData(90f, 30f, 20f, 90f, 10f, 0f)]
    [InlineData(270f, 30f, 20f, 270f, 50f, 0f)]
    public void ReadsEquivalentRotationWithAnglesInRange(float x, float y, float z, float ex, float ey, float ez)
    {
        Quaternion q = Euler.ToQuaternion(new Vector3(x, y, z));

        Vector3 read = Euler.FromQuaternion(q);

        RotationAssert.SameAngles(new Vector3(ex, ey, ez), read, 0.05f);
        RotationAssert.Same(q, Euler.ToQuaternion(read), 0.05f);
        AssertInRange(read);
    }

    [Theory]
    [InlineData(0f, -1e-5f, 0f)] // 360 - 1e-5 rounds to 360 in float
    [InlineData(-1e-5f, 0f, -1e-5f)]
    [InlineData(-0f, -0f, -0f)]
    public void ReadingIsAlwaysInZeroTo360(float x, float y, float z)
    {
        AssertInRange(Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z))));
    }

    [Fact]
    public void NegativeZeroQuaternionReadsAsPlusZero()
    {
        AssertInRange(Euler.FromQuaternion(new Quaternion(-0f, -0f, -0f, 1f)));
    }

    [Theory]
    // positive pitch lowers the nose
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    // positive yaw turns right
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    // positive roll tips the top to the left
    [InlineData(0f, 0f, 90f, 0f, 1f, 0f, -1f, 0f, 0f)]
    // order: roll, then pitch, then yaw, each about the parent's axes
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 90f, 0f, 0f, 1f, 0f, 1f, 0f, 0f)]
    public void TurnsVectorsTheDocumentedWay(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Quaternion q = Euler.ToQuaternion(new Vector3(x, y, z));

        RotationAssert.Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    private static void AssertInRange(Vector3 angles)
    {
        foreach (float a in new[] { angles.X, angles.Y, angles.Z })
        {
            Assert.InRange(a, 0f, 359.99997f);
            Assert.False(float.IsNegative(a), $"{angles} has a negative zero");
        }
    }
}
