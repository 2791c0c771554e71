using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>A pop-up that goes away by itself <see cref="Seconds"/> of game time (or real time) after each time it is shown.</summary>
public sealed class HideAfter : Component
{
    private float _left;

    public float Seconds { get; set; } = 4f;

    /// <summary>Counts real time, for a notice that must go while the game is stopped (a result panel).</summary>
    public bool RealTime { get; set; }

    protected override void OnEnable() => _left = Seconds;

    protected override void Update()
    {
        _left -= RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_left <= 0f) GameObject.SetActive(false);
    }
}
