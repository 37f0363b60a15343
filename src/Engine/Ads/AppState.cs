namespace Moto.Engine.Ads;

/// <summary>The app on screen or not; the numbers are the ones the placements compare.</summary>
public enum AppState
{
    Background = 0,
    Foreground = 1,
}
