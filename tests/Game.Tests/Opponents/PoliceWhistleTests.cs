/*
 * Counts whistle clips while the hero steps in and out of an enemy's chase range. A policeman
 * whistles when a chase begins, unless his last whistle is more recent than
 * PoliceMan.WhistleInterval, and a thug does not whistle.
 */
using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.Combat.Sound;

namespace SkylineHero.Tests.Game.Opponents;

public class PoliceWhistleTests
{
    private static readonly Vector3 Origin = new(0, 10, 0);

    private static StreetWorld Street()
    {
        var w = StreetWorld.Create();
        // The level's combat sounds are registered by name here, so that the whistle can be found
        // and played.
        var sounds = w.Scene.CreateObject("Sounds").AddComponent<SoundPlayer>();
        foreach (var s in LevelCombat.Sounds) sounds.Add(s.Name, s.Clip, s.Volume);
        return w;
    }

    private static int Whistles(StreetWorld w) => w.Played.Count(c => c == SoundNames.PoliceWhistle);

    [Fact]
    public void A_policeman_whistles_as_he_sets_off_and_not_again_for_a_while()
    {
        using var w = Street();
        var police = w.Police(Origin);
        // Measured from where the policeman stands now, since he moves while chasing.
        void HeroAt(float metres) => w.PutHero(police.Transform.Position + new Vector3(metres, 0, 0));
        HeroAt(5);
        w.Seconds(0.5);
        Assert.Equal(1, Whistles(w));

        // Out of reach and back again within the interval: the same chase to the ear.
        HeroAt(40);
        w.Seconds(1);
        HeroAt(5);
        w.Seconds(0.5);
        Assert.Equal(1, Whistles(w));

        HeroAt(40);
        // Waiting the whole interval out of reach makes the next approach whistle again; the one
        // second above was too short.
        w.Seconds(PoliceMan.WhistleInterval);
        HeroAt(5);
        w.Seconds(0.5);
        Assert.Equal(2, Whistles(w));
    }

    [Fact]
    public void A_thug_gives_chase_without_a_whistle()
    {
        using var w = Street();
        w.Thug(Origin);
        w.PutHero(Origin + new Vector3(5, 0, 0));
        w.Seconds(1);
        Assert.Equal(0, Whistles(w));
    }
}
