/*
 * Guides the level-3 flight lesson through its hint line and the fly pointer borrowed from
 * ForLevelOne. Start marks the rings with AddIndicatorToIt and hands flyHeight to the hero's
 * FlyBehaviour. Update then picks the hint anew each frame, and LevelCounts.LevelThreeFlown takes
 * priority over whether the hero is grounded.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Game.Player;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.LevelPlay;

/// <summary>
/// The level-3 flight lesson: it marks the course, lifts the hero higher on take-off and keeps the hint in step with
/// the hero: fly while standing, pass the points while flying, then head for the green point.
/// </summary>
public sealed class ForLevelThree : Component
{
    public GameObject? GameController;
    public GameObject?[] Player = [];
    public GameObject?[] rings = [];
    public ForLevelOne? forLevelOneS;
    public bool check;
    public float flyHeight;
    public GameObject? fly;

    protected override void Start()
    {
        forLevelOneS = FindFirstObjectByType<ForLevelOne>();
        Hint("Use this button to fly ");
        forLevelOneS?.flyAni?.SetActive(true);
        foreach (var ring in rings)
            if (ring is { IsDestroyed: false }) ring.AddComponent<AddIndicatorToIt>();
        fly?.SetActive(true);
        if (Hero()?.GetComponent<FlyBehaviour>() is { } flight) flight.PosOffset = new System.Numerics.Vector3(0f, flyHeight, 0f);
    }

    protected override void Update()
    {
        if (!check)
        {
            fly?.SetActive(true);
            check = true;
        }
        // A missing hero or PlayerCombat counts as standing, so the fly hint is the one shown.
        bool grounded = Hero()?.GetComponent<PlayerCombat>()?.isGrounded ?? true;
        var pointer = forLevelOneS?.flyAni;
        if (LevelCounts.LevelThreeFlown)
        {
            Hint("Go Toward Green point  ");
            pointer?.SetActive(forLevelOneS?.levelThreeCheck is { ActiveInHierarchy: true } && !grounded);
        }
        else if (grounded)
        {
            Hint("Use this button to fly ");
            pointer?.SetActive(true);
        }
        else
        {
            Hint("Pass through these ring ");
            pointer?.SetActive(false);
        }
    }

    /// <summary>
    /// Picks the entry of Player at the saved hero index, or null outside the array: with 3
    /// entries, index 3 gives null. Start then leaves PosOffset as it is.
    /// </summary>
    private GameObject? Hero()
    {
        int h = GameProfile.HeroIndex(Prefs);
        return h >= 0 && h < Player.Length ? Player[h] : null;
    }

    private void Hint(string text)
    {
        if (GameController?.GetComponent<GamePlay>()?.MainTextTutForLevelThree is { } line) line.Value = text;
    }
}
