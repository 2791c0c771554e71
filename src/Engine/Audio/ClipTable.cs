namespace SkylineHero.Engine.Audio;

/// <summary>The clips a backend has loaded; handle values are 1-based indexes.</summary>
internal sealed class ClipTable
{
    private readonly List<AudioClip> _clips = [];
    private readonly Dictionary<AudioClip, AudioClipHandle> _handles = new(ReferenceEqualityComparer.Instance);

    /// <summary>Adds the clip unless it is already there; <paramref name="added"/> tells which.</summary>
    public AudioClipHandle Add(AudioClip clip, out bool added)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_handles.TryGetValue(clip, out var existing))
        {
            added = false;
            return existing;
        }
        _clips.Add(clip);
        var handle = new AudioClipHandle(_clips.Count);
        _handles.Add(clip, handle);
        added = true;
        return handle;
    }

    public AudioClip Get(AudioClipHandle handle)
    {
        if (handle.Value < 1 || handle.Value > _clips.Count)
            throw new ArgumentException($"clip handle {handle.Value} was not loaded by this backend", nameof(handle));
        return _clips[handle.Value - 1];
    }

    public void Clear()
    {
        _clips.Clear();
        _handles.Clear();
    }
}
