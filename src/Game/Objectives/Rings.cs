using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Player;
using SkylineHero.Game.Profile;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.Objectives;

/// <summary>
/// A ring of a flight course. Starting, it loads the ring count and arms the score in level 9; the hero flying through
/// counts it off, anything else only removes it. In levels 6 and 9 it can release an enemy group.
/// <see cref="CirclesNo"/> is the rings still to fly through.
/// </summary>
public sealed class Rings : Component
{
    /// <summary>Rings left; kept across scene loads.</summary>
    public static int CirclesNo { get => LevelCounts.Rings; set => LevelCounts.Rings = value; }

    public MoveBehaviour? MoveBehaviourScript;
    public bool PSbool;
    public GameObject? Enemy;

    protected override void Start()
    {
        MoveBehaviourScript = FindFirstObjectByType<MoveBehaviour>();
        PSbool = true;
        if (GameProfile.Level(Prefs) is { Rings: > 0 } course)
        {
            CirclesNo = course.Rings;
            GamePlay.Score = course.levelcash;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Entrant.Of(other).CompareTag("Player") && PSbool) CirclesNo -= 1;
        if (GetComponent<IndicatorScript>() != null) Overlay.Remove(Transform);
        PSbool = false;
        Destroy(GameObject);
        MoveBehaviourScript?.triggerSoundT();
        MiniMapMarker.HideOn(GameObject);

        if (GameProfile.Level(Prefs) is { RingsRelease: true } level && GamePlay.Score == level.levelcash) Enemy?.SetActive(true);
    }
}
