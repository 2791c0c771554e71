using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.Level;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.Objectives;

/// <summary>
/// A way-point of a flight course. Starting, it loads the course length and arms the score of its level; anything
/// entering it counts it off once, and it goes. <see cref="CirclesNo"/> is the way-points still to fly through.
/// </summary>
public sealed class Particles : Component
{
    /// <summary>Way-points left; kept across scene loads.</summary>
    public static int CirclesNo;

    /// <summary>The level-3 course has been flown; the level-3 lesson then points to the green point.</summary>
    public static bool LevelThreeCheck;

    // The levels whose last way-point shows the course's closing hint and green point, with their rewards.
    private static readonly (int Level, int Cash)[] Closing = [(3, 260), (9, 420), (11, 475), (13, 520), (7, 375), (16, 605)];

    public MoveBehaviour? MoveBehaviourScript;
    public bool PSbool;
    public GameObject? InGameDes;
    public GameObject? GreenPoint;

    protected override void Start()
    {
        LevelThreeCheck = false;
        MoveBehaviourScript = FindFirstObjectByType<MoveBehaviour>();
        PSbool = true;
        if (CourseTable.WayPoints(CourseTable.Level(Prefs)) is { } course)
        {
            CirclesNo = course.Count;
            GamePlay.Score = course.Score;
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

        int level = CourseTable.Level(Prefs);
        if (level is 1 or 3) GameObject.SetActive(false);
        else Destroy(GameObject);

        if (level == 3 && GamePlay.levelcash == 260 && CirclesNo == 0) LevelThreeCheck = true;
        if (CirclesNo == 0 && Array.IndexOf(Closing, (level, GamePlay.levelcash)) >= 0)
        {
            InGameDes?.SetActive(true);
            GreenPoint?.SetActive(true);
        }
    }
}
