/*
 * Filters one sample per call: Tune derives the coefficients, and Process uses them to advance the
 * two state values behind Low, Band and High. It is a mutable struct, so a copy carries on with
 * its own separate state.
 */
namespace SkylineHero.Engine.Audio;

/// <summary>
/// Trapezoidal state-variable filter: low, band and high pass from one state, stable while its cutoff
/// moves, which the sweeps in whooshes need.
/// </summary>
internal struct StateVariableFilter
{
    private float _ic1, _ic2, _a1, _a2, _a3, _k;

    public StateVariableFilter(float cutoffHz, float q, int sampleRate) : this() => Tune(cutoffHz, q, sampleRate);

    public void Tune(float cutoffHz, float q, int sampleRate)
    {
        // The tangent below grows without bound towards half the sample rate, hence the upper
        // limit.
        float fc = Math.Clamp(cutoffHz, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        _k = 1f / MathF.Max(q, 0.05f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>
    /// Call this or one wrapper once per sample; a second call advances the state again.
    /// </summary>
    public void Process(float x, out float low, out float band, out float high)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        low = v2;
        band = v1;
        high = x - _k * v1 - v2;
    }

    public float Low(float x)
    {
        Process(x, out var low, out _, out _);
        return low;
    }

    public float Band(float x)
    {
        Process(x, out _, out var band, out _);
        return band;
    }

    public float High(float x)
    {
        Process(x, out _, out _, out var high);
        return high;
    }
}
