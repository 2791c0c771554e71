using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Game.Player;

namespace SkylineHero.Game.Ambience;

/// <summary>
/// The city's quiet background, heard from the main camera: traffic and distant voices that fade as the camera rises
/// above the streets, and wind that grows with height and, while the hero flies, with speed. The loops play on
/// sources of this object under the listener volume (the sound slider) like every effect: the streets on the mix's
/// ambience bus, the wind, which the flight brings to the front, with the effects. While the mission's
/// briefing is up the city keeps quiet, so its typing is heard; it comes in once play begins.
/// </summary>
public sealed class CityAmbience : Component
{
    /// <summary>Height of the streets; heights are measured from here.</summary>
    public float StreetHeight;
    public AudioClip? TrafficClip, VoicesClip, WindClip;

    /// <summary>Each loop's volume where it is loudest (the streets' on the ambience bus, which is quiet already).</summary>
    public float TrafficVolume = 1f, VoicesVolume = 0.6f, WindVolume = 0.8f;

    /// <summary>Height above the streets at which the streets' sounds have faded to their least and the wind to its height share.</summary>
    public float HighAbove = 60f;

    /// <summary>Flying speed at which the wind's speed share is full.</summary>
    public float FastFlight = 25f;

    /// <summary>The briefing panel: silent while it is shown; null when the scene has none.</summary>
    public GameObject? Briefing;

    private readonly BriefingFade _fade = new();

    private AudioSource? _traffic, _voices, _wind;
    private Transform? _listener;
    private System.Numerics.Vector3 _lastPosition;
    private bool _hasLast;
    private float _speed;

    /// <summary>The three loops' volumes for a listener <paramref name="height"/> above the streets moving at <paramref name="speed"/>.</summary>
    public (float Traffic, float Voices, float Wind) Levels(float height, float speed, bool flying)
    {
        float up = SmoothStep(Math.Clamp(height / HighAbove, 0f, 1f));
        float near = 1f - SmoothStep(Math.Clamp(height / 25f, 0f, 1f));
        float rush = flying ? Math.Clamp(speed / FastFlight, 0f, 1f) : 0f;
        float wind = Math.Clamp(0.08f + 0.45f * up + 0.5f * rush, 0f, 1f);
        return (TrafficVolume * (1f - 0.65f * up), VoicesVolume * near, WindVolume * wind);
    }

    protected override void Start()
    {
        _traffic = Loop(TrafficClip, AudioGroup.Ambience);
        _voices = Loop(VoicesClip, AudioGroup.Ambience);
        _wind = Loop(WindClip, AudioGroup.Effects);
    }

    protected override void Update()
    {
        _listener = Engine.Renderables.MainCamera?.Transform;
        if (_listener == null) return;
        var at = _listener.Position;
        float dt = Time.UnscaledDeltaTime;
        if (_hasLast && dt > 0f)
        {
            // Eased, so one jump of the camera (a cut, a respawn) is no gust.
            float now = Math.Min((at - _lastPosition).Length() / dt, 100f);
            _speed += (now - _speed) * Math.Min(1f, dt * 3f);
        }
        _lastPosition = at;
        _hasLast = true;
        var (traffic, voices, wind) = Levels(at.Y - StreetHeight, _speed, FlyBehaviour.ZentarFly);
        float fade = _fade.Step(Briefing, dt);
        if (_traffic != null) _traffic.Volume = traffic * fade;
        if (_voices != null) _voices.Volume = voices * fade;
        if (_wind != null) _wind.Volume = wind * fade;
    }

    private AudioSource? Loop(AudioClip? clip, AudioGroup group)
    {
        if (clip == null) return null;
        var source = GameObject.AddComponent(new AudioSource { Clip = clip, Loop = true, Volume = 0f, Group = group });
        source.Play();
        return source;
    }

    private static float SmoothStep(float x) => x * x * (3f - 2f * x);
}
