namespace QRVScripts;

/// <summary>The rider's lean values that the owning peer publishes for every peer's rider pose.</summary>
public interface IRiderLean
{
    float leanFowardAngle { get; set; }
    float leanSidewaysAngle { get; set; }
    bool isOnWheelie { get; set; }
}
