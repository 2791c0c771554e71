using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// A looping glow that can be played and stopped: while it plays, its object's renderers show and its children breathe
/// in size; stopped, they are hidden.
/// </summary>
public sealed class GlowEffect : Component
{
    private MeshRenderer[] _renderers = [];
    private Transform[] _parts = [];
    private Vector3[] _scales = [];
    private float _time;

    /// <summary>Seconds of one breath.</summary>
    public float Period { get; set; } = 1.6f;

    /// <summary>How far the parts grow and shrink, as a fraction of their size.</summary>
    public float Pulse { get; set; } = 0.18f;

    public bool IsPlaying { get; private set; } = true;

    protected internal override void Awake()
    {
        _renderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        _parts = Transform.Children.ToArray();
        _scales = _parts.Select(p => p.LocalScale).ToArray();
        Show(IsPlaying);
    }

    public void Play()
    {
        IsPlaying = true;
        Show(true);
    }

    public void Stop()
    {
        IsPlaying = false;
        Show(false);
    }

    private void Show(bool on)
    {
        foreach (var r in _renderers) r.Enabled = on;
    }

    protected internal override void Update()
    {
        if (!IsPlaying || _parts.Length == 0) return;
        _time = (_time + Time.DeltaTime) % MathF.Max(0.01f, Period);
        float k = 1f + Pulse * MathF.Sin(_time / Period * MathF.Tau);
        for (int i = 0; i < _parts.Length; i++)
            if (!_parts[i].GameObject.IsDestroyed) _parts[i].LocalScale = _scales[i] * k;
    }
}
