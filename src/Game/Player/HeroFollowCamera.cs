using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Game.Level;

namespace SkylineHero.Game.Player;

/// <summary>Keeps the camera behind and above the chosen hero, looking a little over its head.</summary>
public sealed class HeroFollowCamera : Component
{
    public float Distance = 7.5f;
    public float Height = 3.2f;
    public float LookHeight = 1.6f;

    /// <summary>How quickly the camera catches up, per second; 0 snaps.</summary>
    public float Follow = 6f;

    private bool _placed;

    protected override void LateUpdate()
    {
        if (GamePlay.Instance?.Player is not { } hero || hero.IsDestroyed) return;
        var t = hero.Transform;
        var flat = new Vector3(t.Forward.X, 0, t.Forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var wanted = t.Position - flat * Distance + new Vector3(0, Height, 0);
        float k = Follow <= 0f || !_placed ? 1f : 1f - MathF.Exp(-Follow * Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, k);
        Transform.LookAt(t.Position + new Vector3(0, LookHeight, 0));
        _placed = true;
    }
}
