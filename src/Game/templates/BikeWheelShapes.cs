/*
 * Generates wheel meshes centred on the origin with the axle along x, sized from the wheel radius
 * and half width. Round parts are lathed about y and laid over by one shared rotation, while the
 * spokes are swept directly in the wheel's yz plane. Tyre and Rim derive their sizes separately,
 * so they fit only when given the same radius and half width.
 */
using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Game.Templates;

/// <summary>A wheel turning about x: a tyre with a rounded section, and a cast rim with spokes, hub and brake disc.</summary>
public static class BikeWheelShapes
{
    private const int Around = 40;

    /// <summary>The lathe turns about y; the wheel turns about x.</summary>
    private static readonly Matrix4x4 AboutX = Matrix4x4.CreateRotationZ(MathF.PI / 2f);

    public static Mesh Tyre(float radius, float halfWidth = 0.062f)
    {
        var b = new MeshBuilder();
        var depth = radius * 0.17f;
        // Centre plus depth equals the radius, so the tread reaches the wheel's full size: for
        // 0.32, 0.2656 + 0.0544.
        var section = Lathe.RoundedSection(new Vector2(radius - depth, 0f), new Vector2(depth, halfWidth), halfWidth * 0.8f, 5);
        Lathe.Add(b, section, Around, closedProfile: true, AboutX);
        return b.Build("Pneu");
    }

    /// <summary>Primary: the rim and its five spokes. Secondary: the hub and the brake disc.</summary>
    public static BikePiece Rim(float radius, float halfWidth = 0.062f)
    {
        var rimRadius = radius * 0.83f - 0.012f;
        var rim = new MeshBuilder();
        Lathe.Add(rim, Lathe.RoundedSection(new Vector2(rimRadius, 0f), new Vector2(0.012f, halfWidth * 0.85f), 0.008f, 3), Around, true, AboutX);
        for (var i = 0; i < 5; i++)
        {
            // Spokes stand 72 degrees apart; the bend is at right angles to the spoke, so its
            // middle bows 0.02 along the turn.
            var a = i * 2f * MathF.PI / 5f;
            var dir = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            var bend = new Vector3(0f, -MathF.Sin(a), MathF.Cos(a)) * 0.02f;
            // The ends overlap their neighbours, leaving no gap: 0.045 is inside the hub's 0.05,
            // and the outer end stops within the rim's section.
            Sweep.Add(rim,
            [
                new SweepSection(dir * 0.045f, 0.022f, 0.012f),
                new SweepSection(dir * (rimRadius * 0.55f) + bend, 0.016f, 0.009f),
                new SweepSection(dir * (rimRadius - 0.004f), 0.02f, 0.008f),
            ], Vector3.UnitX, 8, SweepEnds.Round);
        }

        var hub = new MeshBuilder();
        // The profile starts and ends at radius 0, on the axis, so it needs no closing.
        ReadOnlySpan<Vector2> hubProfile = [new(0f, -0.07f), new(0.03f, -0.07f), new(0.05f, -0.045f), new(0.05f, 0.045f), new(0.03f, 0.07f), new(0f, 0.07f)];
        Lathe.Add(hub, hubProfile, 16, false, AboutX);
        var discAt = halfWidth * 0.7f;
        ReadOnlySpan<Vector2> disc =
        [
            new(0f, discAt - 0.003f), new(rimRadius * 0.72f, discAt - 0.003f), new(rimRadius * 0.72f, discAt - 0.003f),
            new(rimRadius * 0.72f, discAt + 0.003f), new(rimRadius * 0.72f, discAt + 0.003f), new(0f, discAt + 0.003f),
        ];
        Lathe.Add(hub, disc, Around, false, AboutX);
        return new BikePiece(rim.Build("Aro"), hub.Build("Cubo"));
    }
}
