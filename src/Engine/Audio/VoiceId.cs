namespace SkylineHero.Engine.Audio;

/// <summary>
/// One playback started by <see cref="IAudioBackend.Play"/>. Ids are never reused, so a kept id of a
/// finished voice simply stops matching anything. <c>default</c> is no voice.
/// </summary>
public readonly record struct VoiceId(int Value)
{
    public bool IsValid => Value > 0;
}
