namespace SkylineHero.Game.Settings;

/// <summary>Sound while the player is away from the window: turned down to <see cref="BackgroundVolume"/>, or left alone.</summary>
public sealed record SoundSettings
{
    public bool QuieterInBackground { get; init; } = true;

    /// <summary>Fraction of the volume kept while the window is not focused.</summary>
    public float BackgroundVolume { get; init; } = 0.25f;

    public SoundSettings Sanitised() => this with { BackgroundVolume = float.IsFinite(BackgroundVolume) ? Math.Clamp(BackgroundVolume, 0f, 1f) : 0.25f };

    /// <summary>The factor on all sound while the window is not focused.</summary>
    public float UnfocusedFactor => QuieterInBackground ? BackgroundVolume : 1f;
}
