/*
 * Carries the results of one run of the scripted rides and turns them into name, value and unit
 * rows for reporting.
 */
namespace QRVScripts;

/// <summary>What the scripted rides measured; NaN where a ride never got there.</summary>
public sealed record RideFigures(
    float TimeTo60Seconds,
    float TopSpeedKmh,
    float BrakingDistanceMetres,
    bool StayedUprightBraking,
    float TurnRadiusMetres,
    bool StayedUprightTurning,
    float WheelieLiftSeconds,
    float LockHoldSeconds)
{
    /// <summary>
    /// Flags become 1 or 0 to fit the float column. They start true in the rides, so an upright 1
    /// beside a NaN distance means the speed was never reached.
    /// </summary>
    public IEnumerable<(string Name, float Value, string Unit)> Lines()
    {
        yield return ("time to 60 km/h", TimeTo60Seconds, "s");
        yield return ("top speed", TopSpeedKmh, "km/h");
        yield return ("braking distance from 60 km/h", BrakingDistanceMetres, "m");
        yield return ("upright while braking", StayedUprightBraking ? 1f : 0f, "bool");
        yield return ("turn radius at 30 km/h", TurnRadiusMetres, "m");
        yield return ("upright while turning", StayedUprightTurning ? 1f : 0f, "bool");
        yield return ("wheelie lift time", WheelieLiftSeconds, "s");
        yield return ("lock hold time", LockHoldSeconds, "s");
    }
}
