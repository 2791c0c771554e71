namespace SkylineHero.Engine.Hosting;

/// <summary>
/// The automatic render scale: it watches the frames and draws the 3D view a step smaller while the frame rate stays
/// under the cap (60 without one), and a step larger again after a while at the cap. A capped frame cannot show how
/// much room is left, so a step up is a try: one that brings the rate under the cap at once is undone, and the next
/// try waits twice as long.
/// </summary>
public sealed class RenderScaleGovernor
{
    public const int MinPercent = 50, MaxPercent = 100, StepPercent = 10;

    /// <summary>Seconds of frames judged together.</summary>
    public const double Window = 0.5;

    /// <summary>A window whose middle frame takes this much longer than the cap's frame is slow.</summary>
    public const double Slack = 1.08;

    public const double FirstWait = 2, LongestWait = 16;

    private readonly double[] _frames = new double[64];
    private int _count;
    private double _windowTime, _atCapTime, _wait = FirstWait;
    // Windows to go before a step up counts as held; 0 when none is being tried.
    private int _tryWindowsLeft;

    /// <summary>Good windows that make a step up count as held.</summary>
    public const int TryWindows = 2;

    /// <summary>The scale now, in percent of the screen's width and height.</summary>
    public int Percent { get; private set; } = MaxPercent;

    /// <summary>Starts again from <paramref name="percent"/>, forgetting what was seen.</summary>
    public void Reset(int percent = MaxPercent)
    {
        Percent = Math.Clamp(percent, MinPercent, MaxPercent);
        _count = 0;
        _windowTime = _atCapTime = 0;
        _wait = FirstWait;
        _tryWindowsLeft = 0;
    }

    /// <summary>Takes one frame's duration; returns the scale for the next frames, in percent.</summary>
    public int Observe(double frameSeconds, int fpsCap)
    {
        if (!(frameSeconds > 0) || !double.IsFinite(frameSeconds)) return Percent;
        if (_count < _frames.Length) _frames[_count++] = frameSeconds;
        _windowTime += frameSeconds;
        if (_windowTime < Window) return Percent;

        double budget = 1.0 / (fpsCap > 0 ? fpsCap : 60);
        Array.Sort(_frames, 0, _count);
        bool slow = _frames[_count / 2] > budget * Slack;
        double judged = _windowTime;
        _count = 0;
        _windowTime = 0;

        if (slow)
        {
            // A step up that was too much: back, and wait longer before the next try.
            if (_tryWindowsLeft > 0) _wait = Math.Min(_wait * 2, LongestWait);
            _tryWindowsLeft = 0;
            _atCapTime = 0;
            Percent = Math.Max(MinPercent, Percent - StepPercent);
            return Percent;
        }
        // A step up that held: the next may come as soon as the first did.
        if (_tryWindowsLeft > 0 && --_tryWindowsLeft == 0) _wait = FirstWait;
        _atCapTime += judged;
        if (Percent < MaxPercent && _atCapTime >= _wait)
        {
            Percent += StepPercent;
            _tryWindowsLeft = TryWindows;
            _atCapTime = 0;
        }
        return Percent;
    }
}
