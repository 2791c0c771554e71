using System.Numerics;
using SkylineHero.Engine;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Combat.Sound;

/// <summary>
/// Plays sounds by the names fighting code uses ("Drop", an attack's hit sound, a weapon's break sound). The scene
/// fills <see cref="Sounds"/> with the clip of the synthesised bank each name stands for; a name missing from the
/// table is looked up in the bank as it is. Sounds played at a position get quieter with distance from the main camera
/// and come from the side of the view they are on.
/// </summary>
public sealed class SoundPlayer : Component
{
    private readonly Dictionary<string, SoundEntry> _table = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private AudioSource? _source;

    /// <summary>The scene's table of names.</summary>
    public IReadOnlyCollection<SoundEntry> Sounds => _table.Values;

    /// <summary>Volume of every sound this player makes (0..1).</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Distance from the listener up to which positioned sounds play at full volume.</summary>
    public float FullVolumeDistance { get; set; } = 12f;

    /// <summary>Distance from the listener beyond which positioned sounds are silent.</summary>
    public float SilentDistance { get; set; } = 60f;

    /// <summary>Adds or replaces a line of the table.</summary>
    public SoundPlayer Add(string name, string clip, float volume = 1f)
    {
        _table[name] = new SoundEntry(name, clip, volume);
        return this;
    }

    /// <summary>The scene's sound player, or null when it has none.</summary>
    public static SoundPlayer? Of(GameEngine engine) => SceneInstances<SoundPlayer>.First(engine);

    /// <summary>Plays a named sound through the scene's sound player; without one, or with an empty name, nothing happens.</summary>
    public static void Play(GameEngine engine, string? name, Vector3? position = null)
    {
        if (string.IsNullOrEmpty(name)) return;
        var player = Of(engine);
        if (player == null) return;
        if (position is { } p) player.PlaySFXAtPosition(name, p);
        else player.PlaySFX(name);
    }

    public void PlaySFX(string? name) => PlayScaled(name, 1f, 0f);

    public void PlaySFXAtPosition(string? name, Vector3 position)
    {
        var listener = Engine.Renderables.MainCamera?.Transform;
        if (listener == null) PlayScaled(name, 1f, 0f);
        else PlayScaled(name, SpatialSound.Gain(Vector3.Distance(listener.Position, position), FullVolumeDistance, SilentDistance),
            SpatialSound.Pan(listener, position));
    }

    /// <summary>The bank clip and volume a name plays, or null when it names nothing.</summary>
    public (AudioClip Clip, float Volume)? Resolve(string name)
    {
        if (_table.TryGetValue(name, out var entry))
            return Audio.Clip(entry.Clip) is { } mapped ? (mapped, entry.Volume) : null;
        return Audio.Clip(name) is { } direct ? (direct, 1f) : null;
    }

    private void PlayScaled(string? name, float scale, float pan)
    {
        if (string.IsNullOrEmpty(name) || scale <= 0f) return;
        if (Resolve(name) is not { } found)
        {
            if (_reported.Add(name)) Log.Error($"SoundPlayer on {Name}: no sound named \"{name}\"");
            return;
        }
        _source ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        _source.PlayOneShot(found.Clip, Math.Clamp(Volume * found.Volume * scale, 0f, 1f), pan);
    }

    protected override void OnEnable() => SceneInstances<SoundPlayer>.Add(this);

    protected override void OnDisable() => SceneInstances<SoundPlayer>.Remove(this);
}
