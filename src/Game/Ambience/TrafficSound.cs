using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Navigation;
using SkylineHero.Game.Opponents;

namespace SkylineHero.Game.Ambience;

/// <summary>
/// The engines of the vehicles nearest the main camera: a few looping voices, each following one of the nearest
/// vehicles in loudness (by distance) and side (pan), quieter while its vehicle waits. Only a few play, since a
/// street full of identical loops would be one drone and use up the voices.
/// </summary>
public sealed class TrafficSound : Component
{
    public AudioClip? EngineClip;
    public int Voices = 3;
    public float Volume = 0.5f;
    public float FullDistance = 5f, SilentDistance = 45f;

    /// <summary>Share of the volume while a vehicle stands (its agent off): an idle.</summary>
    public float IdleShare = 0.55f;

    /// <summary>The briefing panel: silent while it is shown; null when the scene has none.</summary>
    public GameObject? Briefing;

    private readonly BriefingFade _fade = new();

    private readonly List<MoveObjects> _vehicles = [];
    private readonly List<(MoveObjects Vehicle, float Distance)> _near = [];
    private AudioSource[] _slots = [];

    protected override void Start()
    {
        _vehicles.AddRange(Engine.FindObjectsByType<MoveObjects>(includeInactive: true));
        if (EngineClip == null) return;
        _slots = new AudioSource[Math.Max(0, Voices)];
        for (int i = 0; i < _slots.Length; i++)
            // Slightly different speeds, so two engines together do not phase into one.
            _slots[i] = GameObject.AddComponent(new AudioSource { Clip = EngineClip, Loop = true, Volume = 0f, Pitch = 0.94f + 0.07f * i });
    }

    protected override void Update()
    {
        var listener = Engine.Renderables.MainCamera?.Transform;
        _near.Clear();
        if (listener != null)
            foreach (var v in _vehicles)
            {
                if (v.IsDestroyed || !v.IsActiveAndEnabled) continue;
                float d = Vector3.Distance(listener.Position, v.Transform.Position);
                if (d < SilentDistance) _near.Add((v, d));
            }
        _near.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        float fade = _fade.Step(Briefing, Time.UnscaledDeltaTime);
        for (int i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            if (i >= _near.Count || listener == null || fade <= 0f)
            {
                if (slot.IsPlaying) slot.Stop();
                continue;
            }
            var (vehicle, distance) = _near[i];
            bool driving = vehicle.GetComponent<NavMeshAgent>() is not { } agent || agent.IsActiveAndEnabled;
            slot.Volume = fade * Volume * SpatialSound.Gain(distance, FullDistance, SilentDistance) * (driving ? 1f : IdleShare);
            slot.Pan = SpatialSound.Pan(listener, vehicle.Transform.Position);
            if (!slot.IsPlaying) slot.Play();
        }
    }
}
