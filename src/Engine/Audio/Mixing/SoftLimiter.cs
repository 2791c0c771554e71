namespace SkylineHero.Engine.Audio.Mixing;

/// <summary>
/// The master bus's limiter. The signal is delayed by the look-ahead; the gain is the moving average, over the
/// look-ahead, of the smallest gain any sample in the window needs. So the gain is already down when a peak comes
/// out, it ramps instead of stepping (no crackle), and no sample leaves above <see cref="Ceiling"/>. It recovers
/// with an exponential release.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>−1.5 dBFS: the loudest sample that leaves the mixer.</summary>
    public const float Ceiling = 0.8414f;

    private readonly int _span; // look-ahead frames + 1
    private readonly float[] _delayL, _delayR, _mins;
    private readonly long[] _queueAt;
    private readonly float[] _queueGain;
    private int _queueHead, _queueCount;
    private double _minSum;
    private long _frame;
    private float _gain = 1f;
    private readonly float _release;

    public SoftLimiter(int sampleRate, double lookAheadSeconds = 0.003, double releaseSeconds = 0.08)
    {
        int look = Math.Max(1, (int)Math.Round(lookAheadSeconds * sampleRate));
        _span = look + 1;
        _delayL = new float[_span];
        _delayR = new float[_span];
        _mins = new float[_span];
        Array.Fill(_mins, 1f);
        _minSum = _span;
        // One more than the window: the newest is queued before the one that has just left is dropped.
        _queueAt = new long[_span + 1];
        _queueGain = new float[_span + 1];
        _release = (float)(1 - Math.Exp(-1.0 / (releaseSeconds * sampleRate)));
        LatencyFrames = look;
    }

    /// <summary>How many frames the output lags the input.</summary>
    public int LatencyFrames { get; }

    /// <summary>The gain applied to the last frame (1 when nothing is being held down).</summary>
    public float Gain => _gain;

    /// <summary>Limits a stereo frame in place; what comes out is the frame given <see cref="LatencyFrames"/> calls before.</summary>
    public void Process(ref float left, ref float right)
    {
        float loud = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        float need = loud > Ceiling ? Ceiling / loud : 1f;
        if (float.IsNaN(need)) need = 0f;
        int slot = (int)(_frame % _span);

        // Smallest need over the last _span frames, by a queue of rising needs.
        int size = _queueAt.Length;
        while (_queueCount > 0 && _queueGain[(_queueHead + _queueCount - 1) % size] >= need) _queueCount--;
        int tail = (_queueHead + _queueCount) % size;
        _queueAt[tail] = _frame;
        _queueGain[tail] = need;
        _queueCount++;
        long oldest = _frame - _span + 1;
        while (_queueAt[_queueHead] < oldest)
        {
            _queueHead = (_queueHead + 1) % size;
            _queueCount--;
        }
        float min = _queueGain[_queueHead];

        _minSum += min - _mins[slot];
        _mins[slot] = min;
        if (slot == 0) _minSum = Sum(_mins); // keeps rounding from drifting
        float average = (float)(_minSum / _span);
        _gain = average < _gain ? average : _gain + (average - _gain) * _release;

        _delayL[slot] = left;
        _delayR[slot] = right;
        int outSlot = (slot + 1) % _span;
        left = _delayL[outSlot] * _gain;
        right = _delayR[outSlot] * _gain;
        _frame++;
    }

    private static double Sum(float[] values)
    {
        double sum = 0;
        foreach (var v in values) sum += v;
        return sum;
    }
}
