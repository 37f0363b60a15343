namespace Moto.Engine.Time;

/// <summary>
/// The world's clock. Inside a physics step every reading of the frame time gives the fixed step,
/// so component code reads one value whichever hook it runs in.
/// </summary>
public sealed class Clock
{
    /// <summary>The physics rate: one value in one place.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>A long stall (loading, a breakpoint) must not turn into a huge frame.</summary>
    public const float MaximumDeltaTime = 0.1f;

    private float timeScale = 1f;
    private float frameDeltaTime;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || !float.IsFinite(value) ? 0f : value;
    }

    /// <summary>Scaled frame time; the fixed step while a physics step runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world began (advanced by fixed steps while they run).</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    private double fixedAccumulator;

    /// <summary>Starts a frame from the real seconds elapsed since the previous one.</summary>
    internal void BeginFrame(double realSeconds)
    {
        var real = (float)Math.Clamp(realSeconds, 0.0, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        UnscaledTime += real;
        frameDeltaTime = real * timeScale;
        Time += frameDeltaTime;
        fixedAccumulator += frameDeltaTime;
        FrameCount++;
    }

    /// <summary>True while another fixed step is due this frame; marks it begun.</summary>
    internal bool TryBeginFixedStep()
    {
        if (FixedDeltaTime <= 0f || fixedAccumulator + 1e-7 < FixedDeltaTime) return false;
        fixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
