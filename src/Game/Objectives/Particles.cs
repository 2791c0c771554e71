using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Player;
using SkylineHero.Game.Profile;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.Objectives;

/// <summary>
/// A way-point of a flight course. Starting, it loads the course length and arms the score of its level; anything
/// entering it counts it off once, and it goes. <see cref="CirclesNo"/> is the way-points still to fly through.
/// </summary>
public sealed class Particles : Component
{
    /// <summary>Way-points left; kept across scene loads.</summary>
    public static int CirclesNo { get => LevelCounts.WayPoints; set => LevelCounts.WayPoints = value; }

    /// <summary>The level-3 course has been flown; the level-3 lesson then points to the green point.</summary>
    public static bool LevelThreeCheck { get => LevelCounts.LevelThreeFlown; set => LevelCounts.LevelThreeFlown = value; }

    public MoveBehaviour? MoveBehaviourScript;
    public bool PSbool;
    public GameObject? InGameDes;
    public GameObject? GreenPoint;

    protected override void Start()
    {
        LevelThreeCheck = false;
        MoveBehaviourScript = FindFirstObjectByType<MoveBehaviour>();
        PSbool = true;
        if (GameProfile.Level(Prefs) is { WayPoints: > 0 } course)
        {
            CirclesNo = course.WayPoints;
            GamePlay.Score = course.levelcash;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Entrant.Of(other).CompareTag("Player")) Overlay.Of(FindFirstObjectByType<GamePlay>())?.RemoveIndicator(Transform);
        if (PSbool) CirclesNo -= 1;
        PSbool = false;
        Overlay.Remove(Transform);
        Destroy(GameObject);
        MoveBehaviourScript?.triggerSoundT();
        MiniMapMarker.HideOn(GameObject);

        int level = GameProfile.LevelNumber(Prefs);
        if (level is 1 or 3) GameObject.SetActive(false);
        else Destroy(GameObject);

        // The hint shows only while the reward is still this level's own (it stays from the last level set up).
        var definition = LevelCatalogue.Find(level);
        bool ownReward = definition != null && GamePlay.levelcash == definition.levelcash;
        if (level == 3 && ownReward && CirclesNo == 0) LevelThreeCheck = true;
        if (CirclesNo == 0 && ownReward && definition!.CourseHint)
        {
            InGameDes?.SetActive(true);
            GreenPoint?.SetActive(true);
        }
    }
}
