using System.Globalization;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Profile;
using SkylineHero.Kit.Combat.Enemies;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The chips beside the time left: how many fighters a level still asks to beat, and how many way-points or rings of its
/// course are still to fly through. A chip shows once the mission is under way and only in a level whose win reads that
/// count, and the fighters' only once a fighter of this level has joined, so a count left over from the level before
/// never shows.
/// </summary>
public sealed class ObjectiveCounters : Component
{
    private int _shownFighters = int.MinValue, _shownCourse = int.MinValue;
    private bool _fightersJoined;

    public GamePlay? Game { get; set; }
    public GameObject? FightersChip { get; set; }
    public Text? FightersText { get; set; }
    public GameObject? CourseChip { get; set; }
    public Text? CourseCaption { get; set; }
    public Text? CourseText { get; set; }

    /// <summary>What the course chip counts in a level: way-points, rings or nothing.</summary>
    public static string? CourseCounted(LevelDefinition row) => row.Rule switch
    {
        CompletionRule.WayPoints => "POINTS LEFT",
        CompletionRule.RingsAndFighters when row.Rings > 0 => "RINGS LEFT",
        _ => null,
    };

    /// <summary>Whether a level's win waits for its fighters.</summary>
    public static bool CountsFighters(LevelDefinition row) => row.Fighters is > 0 && row.Rule is not (CompletionRule.WayPoints or CompletionRule.Hospital);

    protected override void Update()
    {
        var row = LevelCatalogue.Find(Prefs.GetInt(ProfileKeys.LevelNumber));
        bool running = Game is { levelcompletbool: true };
        // Until a fighter of this scene has joined the fight, the count is not this level's (a later wave, or none yet).
        _fightersJoined |= EnemyManager.Find(Engine)?.EnemyList.Count > 0;
        bool fighters = running && row != null && CountsFighters(row) && _fightersJoined;
        var course = running && row != null ? CourseCounted(row) : null;

        FightersChip?.SetActive(fighters);
        if (fighters) Show(FightersText, Math.Max(0, EnemyAIN.EnemyCount), ref _shownFighters);

        CourseChip?.SetActive(course != null);
        if (course == null) return;
        if (CourseCaption != null && CourseCaption.Value != course) CourseCaption.Value = course;
        Show(CourseText, Math.Max(0, row!.Rule == CompletionRule.WayPoints ? Particles.CirclesNo : Rings.CirclesNo), ref _shownCourse);
    }

    private static void Show(Text? text, int value, ref int shown)
    {
        if (text == null || value == shown) return;
        shown = value;
        text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
