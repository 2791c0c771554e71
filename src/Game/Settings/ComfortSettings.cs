namespace SkylineHero.Game.Settings;

/// <summary>Effects some players would rather have toned down; the camera shake and the hit flashes read these.</summary>
public sealed record ComfortSettings
{
    public bool ReducedCameraShake { get; init; }
    public bool ReducedHitFlashes { get; init; }
}
