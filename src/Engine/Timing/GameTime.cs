namespace SkylineHero.Engine.Timing;

/// <summary>
/// Scaled and real time of the running game. Scaled time stops at <see cref="TimeScale"/> 0; real time never does.
/// Inside a fixed step <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step while one runs).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, even inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A frame longer than this counts as this long in scaled time, so a stall cannot run a burst of fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "time scale must be finite and not negative");
    }

    /// <summary>Scaled seconds since the game started.</summary>
    public double NowPrecise { get; private set; }
    public float Now => (float)NowPrecise;

    /// <summary>Real seconds since the game started.</summary>
    public double RealNowPrecise { get; private set; }
    public float RealNow => (float)RealNowPrecise;

    /// <summary>
    /// Unscaled seconds since the game started, each frame counting at most <see cref="MaximumDeltaTime"/>: the time a
    /// player has had to act, which a long frame (a scene being built) does not run ahead of.
    /// </summary>
    public double PlayedNowPrecise { get; private set; }

    /// <summary>Scaled seconds of fixed steps run so far.</summary>
    public double FixedNow { get; private set; }

    /// <summary>The number of the running frame, counting from 1; between frames, the last one's.</summary>
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; private set; }

    internal double Accumulator;

    internal void BeginFrame(double realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        RealNowPrecise += realDelta;
        PlayedNowPrecise += Math.Min(realDelta, MaximumDeltaTime);
        var scaled = Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
        FrameDeltaTime = (float)scaled;
        NowPrecise += scaled;
        Accumulator += scaled;
    }

    /// <summary>Takes one fixed step from the accumulator when enough scaled time has built up.</summary>
    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps 0.02 s steps exact against 1/60 s frames despite rounding.
        if (Accumulator + 1e-9 < FixedDeltaTime) return false;
        Accumulator -= FixedDeltaTime;
        FixedNow += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
