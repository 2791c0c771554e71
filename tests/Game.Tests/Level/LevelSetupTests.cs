/*
 * Checks what a level looks like right after it opens, before anyone plays it. The Levels table
 * holds the expected text, reward, countdown and fly button for 24 levels, and one theory opens
 * each of them and compares it with the scene. The remaining tests cover what the table can't
 * express: spawn points, the opening of level 1, the chosen hero, off-screen marks, volumes and
 * the state past the last level. Several values change when the description is confirmed or a
 * frame runs, so the moment of each reading matters.
 */
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Levels;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Tests.Game.Level;

public class LevelSetupTests
{
    // The campaign as the design gives it: level, mission text, reward, countdown, fly button shown.
    public static TheoryData<int, string, int, float, bool> Levels => new()
    {
        { 1, "Hello Super Hero, fight with 2 enemies to clear this level ", 110, 100000, false },
        { 2, "Hero,fight with 3 dangerous enemies to clear this level ", 190, 240, false },
        { 3, "Super Hero,show your flying skills by moving through the points over city to complete level ", 260, 240, true },
        { 4, "Gangster Boss is continuously making trouble in the city. Hero, teach them a lesson by fighting to complete this level ", 300, 210, true },
        { 5, "Hero, its your duty to fly around the city and fight with criminals to provide safety ", 320, 210, true },
        { 6, "Hero,kill all enemies", 350, 240, true },
        { 7, "Hero, we have an emergency somewhere in the city, please rescue the citizen to hospital immediately ", 375, 240, true },
        { 8, "To protect this city from gangsters City police is calling for your support.", 400, 210, true },
        { 9, "Flying is the SUPER POWER of Super Hero, Fly through the points over city to complete this awesome level ", 420, 400, true },
        { 10, "The police need your support Hero to Fight against the gangsters ", 450, 400, true },
        { 11, "Show your flying skills Super Hero,  by moving through the Rings ", 475, 400, true },
        { 12, "To clear this Level you have to kill some Criminals ", 500, 400, true },
        { 13, "Flying is best ability of Super Hero, Show your flying skills by moving through the Rings ", 520, 400, true },
        { 14, "Hello Super Hero, your task is to fight with enemies to clear this level ", 570, 400, true },
        { 15, "It's Your FINAL MISSION Hero, Kill all the Criminals in given time ", 585, 360, true },
        { 16, "Flying is best ability of Super Hero, Show your flying skills by moving through the points over city to complete this awesome level ", 605, 300, true },
        { 17, "Hero We need Your Help, we have an emergency in the city, please rescue the citizen to hospital immediately ", 640, 400, true },
        { 18, "Hero, we believe in your super fighting skills fight with  dangerous enemies to clear this level ", 650, 400, true },
        { 19, "Gangster Boss is continuously making trouble in the city. Hero, teach him a lesson by fighting with him and taking him down ", 660, 400, true },
        { 20, "Hero, Fight with gangster boss and Rescue Citizen to complete this Level ", 670, 210, true },
        { 21, "Hero, Fight with gangster boss and Rescue Citizen to complete this Level ", 670, 180, true },
        { 22, "Hero, we have an emergency somewhere in the city, please rescue the citizen to hospital immediately", 670, 180, true },
        { 23, "Enemies Stell the money from the bank fight and recover the money from the enemies", 660, 180, true },
        { 24, "Rescue the girl from the enemies", 660, 180, true },
    };

    /// <summary>
    /// Follows one level from the typed description to the confirmed start. Everything before the
    /// confirmation is read with the description panel still open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_sets_up_its_text_reward_timer_spawn_group_and_buttons(int level, string text, int reward, float timer, bool flyShown)
    {
        using var run = LevelRun.Open(level);
        var gp = run.Gp;

        // The text is typed letter by letter, so the test waits for the whole of it; if it never
        // matches, the message shows how far it got.
        Assert.True(run.StepUntil(() => gp.DiscriptionText!.Value == text), $"typed \"{gp.DiscriptionText!.Value}\"");
        Assert.Equal(text, gp.TutorialText!.Value);
        Assert.Equal(reward, GamePlay.levelcash);
        // A course's way-points or rings, and the fighters of a fight level, arm the score as they start with the level;
        // level 1's fighters wait for the lesson, and elsewhere it waits at 0.
        bool armed = level is 3 or 9 or 11 or 13 or 16 or 23 or 24 || (level != 1 && LevelCatalogue.Find(level)!.Fight != null);
        Assert.Equal(armed ? reward : 0, GamePlay.Score);

        // Levels count from 1 and the points from 0, so level 24 starts at index 23.
        var spawn = gp.PlayerPoints[level - 1].Transform;
        // The hero's body has settled on the ground since: a resting body sinks a few millimetres into it.
        var stands = gp.Player!.Transform.Position;
        // Sideways the hero must stand within a millimetre of the point; only the height gets two
        // centimetres of slack.
        Assert.Equal(spawn.Position.X, stands.X, 1e-3f);
        Assert.Equal(spawn.Position.Z, stands.Z, 1e-3f);
        Assert.Equal(spawn.Position.Y, stands.Y, 0.02f);
        Assert.Equal(spawn.Rotation, gp.Player.Transform.Rotation);
        // Goes through all the groups, because a group left on from another level would put its
        // opponents or courses into this one.
        for (int n = 1; n <= 24; n++)
            Assert.True(gp.LevelGroup(n)!.ActiveSelf == (n == level), $"group L{n} active: {gp.LevelGroup(n)!.ActiveSelf}");

        // Levels 1 and 3 teach the controls and hide fighting, pausing and health. Level 1 goes
        // further and also hides running and the joystick, which level 3 needs.
        bool tutorialLevel = level is 1 or 3;
        Assert.Equal(flyShown, run.Active("FlyButton"));
        Assert.Equal(!tutorialLevel, run.Active("PunchButton"));
        Assert.Equal(!tutorialLevel, run.Active("KickButton"));
        Assert.Equal(!tutorialLevel, run.Active("PauseButton"));
        Assert.Equal(!tutorialLevel, run.Active("HealthUI"));
        Assert.Equal(level != 1, run.Active("RunButton"));
        Assert.Equal(level != 1, run.Active("Joystick"));
        Assert.Equal(level == 1, run.Active("TutorialHint"));
        Assert.Equal(level == 3, run.Active("ArrowFly"));
        Assert.Equal(level == 3, run.Active("FlyDes"));
        Assert.False(gp.skipLevelButton!.ActiveSelf);
        Assert.True(run.Active("DesPnl"));

        run.ConfirmDescription();
        Assert.False(run.Active("DesPnl"));
        // Armed on the frame of the click, then counted down every frame since.
        Assert.InRange(gp.Timer, timer - 0.1f, timer);
    }

    /// <summary>
    /// The points are compared as a sequence with a second city built from the same plan. Order
    /// matters because a level finds its point by index: two swapped points would still be 24 and
    /// all different, yet start two levels in the wrong place.
    /// </summary>
    [Fact]
    public void Spawn_points_are_the_citys_24_in_order_and_all_different()
    {
        using var run = LevelRun.Open(2);
        var points = run.Gp.PlayerPoints.Select(p => p.Transform.Position).ToArray();
        Assert.Equal(24, points.Length);
        Assert.Equal(24, points.Distinct().Count());
        Assert.All(points, p => Assert.InRange(p.Y, 10f, 10.25f)); // streets at 10, kerbed plazas one kerb higher
        // The second city gets a host of its own, so that its objects do not mix with those of the
        // running level.
        using var other = new SkylineHero.Engine.Hosting.HeadlessHost();
        var city = SkylineHero.Game.Scenes.City.CityBuilder.Build(other.Engine.Scenes.Survivors, SkylineHero.Game.Levels.DefaultCity.Plan);
        Assert.Equal(city.SpawnPoints.Select(s => s.Position), points);
    }

    /// <summary>
    /// Level 1 has two countdowns. Before the confirmation it runs from 640 seconds, as seen here;
    /// confirming arms the 100000 given in the table.
    /// </summary>
    [Fact]
    public void Level_one_shows_the_captain_text_first_starts_at_640_seconds_and_holds_the_heros_health_at_20()
    {
        using var run = LevelRun.Open(1);
        var gp = run.Gp;
        Assert.Equal("Hello Super Hero Captain , You have to complete three tasks ", gp.DEs);
        Assert.True(gp.IsItLevelOne);
        Assert.True(run.Active("MainTutorial") && run.Active("InstructionLevel1"));
        // An exact comparison works here because no step has been taken since opening, so the body
        // has not yet settled.
        Assert.Equal(gp.PlayerPoints[0].Transform.Position, gp.Player!.Transform.Position);

        run.Step();
        Assert.InRange(gp.Timer, 640f - 0.05f, 640f);
        var health = gp.Health[0]!;
        // Tried from both sides: 75 is pulled down to 20, and 20 - 5 = 15 is raised back to 20.
        // The value is therefore rewritten by the step and not merely capped.
        health.CurrentHp = 75;
        run.Step();
        Assert.Equal(20, health.CurrentHp);
        health.SubtractHealth(5);
        run.Step();
        Assert.Equal(20, health.CurrentHp);
    }

    /// <summary>
    /// Takes the first and last hero and one between, so that an index off by one is noticed at
    /// either end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_chosen_hero_is_placed_followed_by_the_health_bar_and_named_at_start(int hero)
    {
        using var run = LevelRun.Open(5, hero);
        var gp = run.Gp;
        Assert.Same(gp.Index[hero], gp.Player);
        Assert.Equal("Zentarman0" + hero, gp.Player!.Name);
        Assert.Equal(["Zentarman00", "Zentarman01", "Zentarman02", "Zentarman03", "Zentarman04"], gp.Players.Select(p => p!.Name));
        // Lists the indices of the active heroes; the list must hold the chosen one and nothing
        // else.
        Assert.Equal([hero], Enumerable.Range(0, 5).Where(i => gp.Index[i]!.ActiveSelf));
        Assert.Equal("Player", gp.Player.Tag);

        var health = gp.Health[hero]!;
        Assert.Equal(health.MaxHp, gp.sliderH!.MaxValue);
        // Damage is dealt to the chosen hero's own health, and the bar follows in the next step. A
        // bar tied to another hero would stay full.
        health.SubtractHealth(37);
        run.Step();
        Assert.Equal(health.MaxHp - 37f, gp.sliderH.Value);

        var lines = run.Lines;
        int started = lines.ToList().IndexOf("Level_5_Started");
        Assert.True(started >= 0, "no start event");
        // The hero's name must be the very next line after the start event, so a line logged
        // between the two breaks this.
        Assert.Equal("Selected_Hero_Name_Zentarman0" + hero, lines[started + 1]);
    }

    /// <summary>
    /// The mark sits on the controller's own transform, not on a person, although adding it logs a
    /// "Rescued Person" line. On the other levels both are absent.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(14, false)]
    public void Only_levels_one_and_three_mark_the_controller_off_screen(int level, bool marked)
    {
        using var run = LevelRun.Open(level);
        run.Step();
        var overlay = run.Gp.GetComponent<OffScreenIndicator>()!;
        Assert.Equal(marked, overlay.HasIndicator(run.Gp.Transform));
        Assert.Equal(marked ? 1 : 0, run.Count("Rescued Person"));
    }

    /// <summary>
    /// With null the key is never written, so the first row checks that a fresh profile reads as
    /// silence and not as full volume.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0f, 0f)]
    [InlineData(0.3f, 0.7f, 0.3f, 0.7f)]
    public void Music_and_button_sounds_take_the_profile_volumes_read_with_default_zero(float? music, float? sound, float musicVolume, float soundVolume)
    {
        using var run = LevelRun.Open(4, profile: p =>
        {
            if (music is { } m) p.SetFloat("MusicVolume", m);
            if (sound is { } s) p.SetFloat("SoundVolume", s);
        });
        var gp = run.Gp;
        Assert.Equal(musicVolume, gp.Gamesource!.Volume);
        // The listener's volume follows the sound setting, so the music must ignore it to stay at
        // its own 0.3 when sounds are at 0.7.
        Assert.True(gp.Gamesource.IgnoreListenerVolume);
        Assert.Equal(soundVolume, gp.ButtonSoundSource!.Volume);
        run.Step();
        Assert.Equal(soundVolume, run.Host.Engine.Audio.ListenerVolume);
    }

    /// <summary>
    /// Level number 25 is what winning level 24 stores. It has no group to show, so the description
    /// serves as the closing screen and its button loads the menu after about two seconds.
    /// </summary>
    [Fact]
    public void Past_the_last_level_the_description_says_the_campaign_is_complete_and_its_OK_returns_to_the_menu()
    {
        // A player who reaches 25 has long had the menu's first start.
        using var run = LevelRun.Open(25, profile: p => p.SetInt("First", 1));
        var gp = run.Gp;
        Assert.True(run.StepUntil(() => gp.DiscriptionText!.Value == GamePlay.CampaignCompleteText));
        Assert.Equal("CAMPAIGN COMPLETE", gp.DesTitleText!.Value);
        Assert.All(Enumerable.Range(1, 24), n => Assert.False(gp.LevelGroup(n)!.ActiveSelf));

        run.ConfirmDescription();
        Assert.True(run.Active("LoadingPnl"));
        run.StepSeconds(2.1);
        Assert.Equal("Menu", run.Host.Engine.Scenes.ActiveScene!.Name);
        // The number must stay at 25; counting on would leave the state that the game recognises
        // as complete.
        Assert.Equal(25, run.Prefs.GetInt("LevelNumber"));
        // No countdown belongs to this state, and the empty clock must not be judged as a lost
        // level while the menu loads.
        Assert.DoesNotContain(run.Lines, l => l.EndsWith("_Failed", StringComparison.Ordinal));
    }
}
