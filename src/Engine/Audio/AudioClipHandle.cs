namespace SkylineHero.Engine.Audio;

/// <summary>A clip loaded into one <see cref="IAudioBackend"/>; only valid with that backend. <c>default</c> is no clip.</summary>
public readonly record struct AudioClipHandle(int Value)
{
    public bool IsValid => Value > 0;
}
