namespace Moto.Engine.Rendering;

/// <summary>How a swept shape closes its two ends.</summary>
public enum SweepEnds
{
    /// <summary>Domed, like a capsule's caps.</summary>
    Round,
    /// <summary>Cut square, with a sharp edge.</summary>
    Flat,
}
