using System.Numerics;

namespace Moto.Engine.Rendering;

/// <summary>
/// One cross-section of a swept shape: where its centre lies, its half width (across the path,
/// square to the up hint) and half height (toward the up hint), and how square it is: 2 is an
/// ellipse, higher values round the corners of a rectangle less and less.
/// </summary>
public readonly record struct SweepSection(Vector3 Centre, float HalfWidth, float HalfHeight, float Squareness = 2f)
{
    /// <summary>A round section.</summary>
    public SweepSection(Vector3 centre, float radius) : this(centre, radius, radius) { }
}
