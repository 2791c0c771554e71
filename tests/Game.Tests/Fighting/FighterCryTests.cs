/*
 * Strikes one fighter of each kind with a light blow, a knock-down and a deadly blow, and after
 * each counts how often its cries have been started. The three blows share one fighter and one
 * running count, so their order matters.
 */
using SkylineHero.Engine.Audio;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Sound;

namespace SkylineHero.Tests.Game.Fighting;

// Each gang is heard by its voice: a fighter cries out in its kind's voice when a blow hurts it, throws it down or
// ends it.
public sealed class FighterCryTests
{
    public static TheoryData<FighterKind, string, string> Voices => new()
    {
        { FighterKind.Brawler, SoundNames.CryRed, SoundNames.DeathCryRed },
        { FighterKind.Kicker, SoundNames.CryGreen, SoundNames.DeathCryGreen },
        { FighterKind.Runner, SoundNames.CryOrange, SoundNames.DeathCryOrange },
        { FighterKind.Boss, SoundNames.CryBoss, SoundNames.DeathCryBoss },
    };

    [Theory]
    [MemberData(nameof(Voices))]
    public void A_fighter_cries_in_its_gangs_voice_when_hurt_thrown_and_beaten(FighterKind kind, string cry, string deathCry)
    {
        using var w = CombatWorld.Create();
        var sounds = w.World.Host.Engine.CreateObject("Sounds").AddComponent<SoundPlayer>();
        foreach (var s in LevelCombat.Sounds) sounds.Add(s.Name, s.Clip, s.Volume);
        var fighter = w.Fighter(3f, kind: kind);
        w.Step(2);
        // Counts starts since the world was created, not clips still playing, so the expected
        // numbers add up from blow to blow.
        int Played(string clip) => w.World.Sound.Started.Count(v => v.ClipName == clip);

        fighter.Hit(new DamageObject(1, w.Hero) { DefenceOverride = true, hitSFX = "PunchHit" });
        w.Seconds(1.5);
        Assert.Equal(1, Played(cry));

        fighter.Hit(new DamageObject(1, w.Hero) { DefenceOverride = true, knockDown = true, hitSFX = "HeavyHit" });
        w.Seconds(0.2);
        // One cry from the first blow and one from the throw.
        Assert.Equal(2, Played(cry));
        Assert.Equal(0, Played(deathCry));

        w.Seconds(3);
        // The earlier blows take 1 point so that the fighter survives them; this one has to end
        // every kind at once.
        fighter.Hit(new DamageObject(10_000, w.Hero) { DefenceOverride = true, hitSFX = "PunchHit" });
        w.Step(2);
        Assert.Equal(1, Played(deathCry));
    }
}
