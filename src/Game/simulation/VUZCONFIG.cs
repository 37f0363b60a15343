/*
 * Holds the wheelie tuning numbers of one bike, which keeps its own instance.
 */
namespace QRVScripts;

/// <summary>Wheelie tuning.</summary>
public sealed class VUZCONFIG
{
    public float WheelieBrakeForce = 5f;
    public float WheelieMultiplier = 5f;
    public float WheelieDrag = 15f;
    public float wheelieAngularMultiplier = 90f;
}
