namespace SkylineHero.Engine.Audio;

/// <summary>
/// Sample-by-sample form of <see cref="Dsp.Perc"/>: linear rise, then exponential fall by one multiply
/// per sample instead of an exp.
/// </summary>
internal struct PercEnvelope
{
    private readonly int _attack;
    private readonly float _fall;
    private float _level;
    private int _index;

    public PercEnvelope(float attackSeconds, float decaySeconds)
    {
        _attack = Math.Max(1, (int)(attackSeconds * Dsp.Rate));
        _fall = MathF.Exp(-1f / (decaySeconds * Dsp.Rate));
        _level = 1f;
        _index = 0;
    }

    public float Next()
    {
        if (_index < _attack) return (float)_index++ / _attack;
        float v = _level;
        _level *= _fall;
        return v;
    }
}
