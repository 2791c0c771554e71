/*
 * Moves a limb carrying the hero's punch or kick volume into street enemies and checks damage,
 * cries, sparks and flinch. A typical test builds a StreetWorld, places an enemy and a limb
 * outside it, steps once, opens the hitting phase through Events and then calls Reach. A blow
 * comes from entering the enemy while the flag is on, so a second blow needs the limb to leave and
 * come back. Sounds gather in w.Played over the whole test, which is why some tests skip those
 * played earlier.
 */
using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.Combat.Effects;

namespace SkylineHero.Tests.Game.Opponents;

/// <summary>
/// The hero's hand and foot volumes against street enemies. The fight flags are switched by calling the hero's
/// animation-event operations by name, as the punch and kick animations do.
/// </summary>
public class HitVolumeTests
{
    private static readonly Vector3 At = new(0, 10, 0);
    /// <summary>
    /// Both points lie 1.4 above the enemy's base; 0.1 in front touches its body and 3 in front is
    /// clear of it.
    /// </summary>
    private static readonly Vector3 Inside = At + new Vector3(0, 1.4f, 0.1f), Outside = At + new Vector3(0, 1.4f, 3f);

    /// <summary>A hand or foot volume on a kinematic stand-in limb that the test moves.</summary>
    private static GameObject Limb(StreetWorld w, string kind)
    {
        var go = w.Scene.CreateObject("Limb", w.Root.Transform);
        // Starting outside keeps the limb from touching the enemy before the test has set the
        // flags.
        go.Transform.Position = Outside;
        go.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        if (kind == "hand") HeroHitVolumes.Punch(w.Scene, go.Transform, w.Spark);
        else HeroHitVolumes.Kick(w.Scene, go.Transform, w.Spark);
        return go;
    }

    /// <summary>
    /// Takes operation names split by spaces, and an empty string calls nothing. A name the hero's
    /// component does not answer fails the test with that name, so a misspelt event cannot pass as
    /// a phase left closed.
    /// </summary>
    private static void Events(StreetWorld w, string events)
    {
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Assert.True(Messages.Call(w.Move, e), e);
    }

    private static void Reach(StreetWorld w, GameObject limb, Vector3 to)
    {
        limb.Transform.Position = to;
        // Setting the position alone reports nothing; the steps let physics see the overlap begin
        // or end.
        w.Step(3);
    }

    private static int Sparks(StreetWorld w) => w.Host.Engine.FindObjectsByType<ParticleBurst>().Length;

    private static string State(StreetEnemy e) => e.GetComponent<Animator>()!.GetCurrentStateInfo().Name;

    [Theory]
    [InlineData(StreetRole.Thug, "hand", "PunchPlayer", true)]
    [InlineData(StreetRole.Thug, "hand", "KickPlayer", true)]
    [InlineData(StreetRole.Thug, "hand", "", false)]
    [InlineData(StreetRole.Thug, "hand", "PunchPlayer PunchPlayerfalse", false)]
    [InlineData(StreetRole.Thug, "foot", "KickPlayer", true)]
    [InlineData(StreetRole.Thug, "foot", "PunchPlayer", false)]
    [InlineData(StreetRole.Thug, "foot", "KickPlayer KickPlayerfalse", false)]
    [InlineData(StreetRole.Police, "hand", "PunchPlayer", true)]
    [InlineData(StreetRole.Police, "foot", "KickPlayer", true)]
    [InlineData(StreetRole.Police, "foot", "PunchPlayer", false)]
    public void A_volume_lands_a_blow_only_in_its_hitting_phase_and_hurts_thugs_and_policemen_alike(StreetRole role, string limb, string events, bool lands)
    {
        using var w = StreetWorld.Create();
        var enemy = w.Enemy(role, At);
        var l = Limb(w, limb);
        w.Step();
        int health = enemy.Health;
        Events(w, events);

        Reach(w, l, Inside);
        Assert.Equal(lands ? health - 3 : health, enemy.Health);
        // A landed blow gives two cries here, the immediate one and the enemy's own hit cry.
        Assert.Equal(lands ? ["hurt", "hurt"] : [], w.Played.ToArray());
        Assert.Equal(lands ? 1 : 0, Sparks(w));
        if (lands) Assert.True(w.Host.StepUntil(() => State(enemy) == StreetAnimators.Hit, 10), "no flinch");
    }

    [Fact]
    public void Each_entry_lands_once_however_long_the_limb_stays_inside()
    {
        using var w = StreetWorld.Create();
        var thug = w.Thug(At);
        var hand = Limb(w, "hand");
        w.Step();
        Events(w, "PunchPlayer");

        Reach(w, hand, Inside);
        // Thirty more steps inside add no damage: health is down 3 here and down 6 after leaving
        // and entering again.
        w.Step(30);
        Assert.Equal(StreetEnemies.ThugHealth - 3, thug.Health);
        Reach(w, hand, Outside);
        Reach(w, hand, Inside);
        Assert.Equal(StreetEnemies.ThugHealth - 6, thug.Health);
    }

    [Fact]
    public void A_blow_on_a_dead_enemy_still_cries_hurts_and_sparks_but_brings_no_flinch()
    {
        using var w = StreetWorld.Create();
        var thug = w.Thug(At);
        var hand = Limb(w, "hand");
        // Set before the first step, so that step already turns the thug dead and the blow meets a
        // corpse.
        thug.Health = 0;
        w.Step();
        Assert.True(thug.Death);
        Events(w, "PunchPlayer");
        // Read after the death, so sounds played up to here are left out of the comparison.
        int played = w.Played.Count();

        Reach(w, hand, Inside);
        Assert.Equal(["hurt"], w.Played.Skip(played).ToArray());
        // Damage is taken off without a floor: 0 less 3 gives -3.
        Assert.Equal(-3, thug.Health);
        Assert.Equal(1, Sparks(w));
        Assert.False(thug.IsHit);
        // The state is watched for twenty frames because a flinch would start some frames after
        // the blow.
        for (int f = 0; f < 20; f++)
        {
            w.Step();
            Assert.NotEqual(StreetAnimators.Hit, State(thug));
        }
        Assert.Equal(StreetAnimators.Death, State(thug));
    }

    [Fact]
    public void An_object_tagged_enemy_that_is_no_street_enemy_is_left_alone()
    {
        using var w = StreetWorld.Create();
        w.Walker("Enemy", At);
        var hand = Limb(w, "hand");
        w.Step();
        // Both phases are open, so the missing blow is due to the target and not to a closed flag.
        Events(w, "PunchPlayer KickPlayer");
        Reach(w, hand, Inside);
        Assert.Equal(0, Sparks(w));
        Assert.Empty(w.Played);
    }

    // A male enemy's hit cry lets the next blow's immediate cry play again; a female enemy's never does.
    [Theory]
    [InlineData(true, 1, "hurt hurt")]
    [InlineData(true, 2, "hurt hurt hurt hurt")]
    [InlineData(false, 1, "hurt female_hit_cry")]
    [InlineData(false, 2, "hurt female_hit_cry female_hit_cry")]
    public void The_cries_of_a_blow_follow_the_male_flag(bool male, int blows, string cries)
    {
        using var w = StreetWorld.Create();
        var thug = w.Thug(At, male);
        var hand = Limb(w, "hand");
        w.Step();
        Events(w, "PunchPlayer");
        for (int i = 0; i < blows; i++)
        {
            Reach(w, hand, Inside);
            Reach(w, hand, Outside);
        }
        // Two blows give a male 2 + 2 = 4 cries. A female gives 1 + 2 = 3, as her immediate cry
        // plays for the first blow and her hit cry for both.
        Assert.Equal(cries.Split(' '), w.Played.ToArray());
        // This flag decides whether the next immediate cry may play; the male's hit cry leaves it
        // on, the female's leaves it off.
        Assert.Equal(male, thug.audiocheck);
    }

    [Fact]
    public void A_policeman_cries_again_two_seconds_after_every_blow_he_survives()
    {
        using var w = StreetWorld.Create();
        var police = w.Police(At);
        var hand = Limb(w, "hand");
        w.Step();
        Events(w, "PunchPlayer");
        Reach(w, hand, Inside);
        Reach(w, hand, Outside);
        // With the steps of the two Reach calls, the second blow falls about half a second after
        // the first. The delayed cries are therefore due near 2.0 and 2.5 seconds, and the waits
        // below stop before the first, between them and after both.
        w.Seconds(0.4);
        Reach(w, hand, Inside);
        Assert.Equal(4, w.Played.Count());
        w.Seconds(1.2);
        Assert.Equal(4, w.Played.Count());
        w.Seconds(0.5);
        Assert.Equal(5, w.Played.Count());
        w.Seconds(0.6);
        Assert.Equal(6, w.Played.Count());
        Assert.All(w.Played, c => Assert.Equal("hurt", c));

        // Blows after his death bring no delayed cry.
        police.Health = 0;
        w.Step();
        int played = w.Played.Count();
        // The hand is still inside from the last blow, so it must leave before it can land
        // another.
        Reach(w, hand, Outside);
        Reach(w, hand, Inside);
        // Longer than the two-second delay, so a delayed cry would have been heard by now.
        w.Seconds(2.5);
        Assert.Equal(["hurt"], w.Played.Skip(played).ToArray());
    }
}
