namespace Moto.Game.Rider;

/// <summary>How a stunt pose's progress is driven: by the pitch between start and end, or timed once past start.</summary>
public enum Mode
{
    WheelieAngle = 0,
    AfterValue = 1,
}
