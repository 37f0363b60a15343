namespace QRVScripts;

/// <summary>How a joint lets one axis move.</summary>
public enum JointMotion
{
    Locked,
    Limited,
    Free,
}
