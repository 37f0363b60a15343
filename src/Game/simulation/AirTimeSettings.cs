namespace QRVScripts;

/// <summary>How the bike behaves off the ground.</summary>
public sealed class AirTimeSettings
{
    /// <summary>Off: the orientation is set outright every step; on: eased, with stunt rotation in the air.</summary>
    public bool freestyle;
    public float airTimeRotationSensitivity;
    /// <summary>Height above ground (m) above which stunt mode starts.</summary>
    public float heightThreshold;
    public float groundSnapSensitivity;
}
