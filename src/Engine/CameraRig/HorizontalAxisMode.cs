namespace Moto.Engine.CameraRig;

/// <summary>How an orbit rig reads its horizontal value.</summary>
public enum HorizontalAxisMode
{
    /// <summary>The value is the heading round the target, in degrees.</summary>
    Heading,

    /// <summary>The value is a turn in degrees that the rig adds to its heading once, at its next physics step or late frame, and then clears.</summary>
    Turn,
}
