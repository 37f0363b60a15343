namespace QRVScripts;

/// <summary>How far a limited axis may move from rest.</summary>
public record struct SoftJointLimit(float limit);
