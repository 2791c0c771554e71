/*
 * Reacts to mission objects entering the trigger, choosing the case by the tag of the object that
 * Entrant.Of returns. Citizens and the girl share one path: set the score if none was set yet,
 * swap scene objects on and off, then let PickedUp remove the rescued object. The money bag and
 * the safe spot instead raise flags on the GamePlay instance and hide their own particles.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.Objectives;

/// <summary>
/// On the hero's mission trigger: picks up an injured citizen or the girl, recovers the money bag and brings the girl
/// to her safe spot, by the tag of what the hero reaches. The first pick-up sets the score.
/// </summary>
public sealed class Rescue : Component
{
    public const string CitizenTag = "Rescue", GirlTag = "Rescue_Girl", MoneyBagTag = "Rescue_Money", SafeSpotTag = "Complete";

    public MoveBehaviour? MoveBehaviourScript;
    public GameObject?[] Injured = [];
    public GameObject?[] Injured_Girl = [];
    public int zentarno;
    public GameObject? hospital, hospital2, hospital3;
    public GameObject? Particles, particle9, particle17;
    public GameObject? PickDes;
    public GameObject? Particles10;
    public GameObject? hospital4;
    public GameObject? Particles11;
    public GameObject? Particles12;
    /// <summary>
    /// True until the first citizen or girl is picked up; both cases share it, so a girl reached
    /// after a citizen leaves the citizen's score standing.
    /// </summary>
    public bool ScoreBool;

    protected override void Start()
    {
        MoveBehaviourScript = FindFirstObjectByType<MoveBehaviour>();
        ScoreBool = true;
        // These three stay hidden until a citizen is picked up; hospital4 is not touched here and
        // is shown by the girl's case.
        hospital?.SetActive(false);
        hospital2?.SetActive(false);
        hospital3?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = Entrant.Of(other);
        switch (entering.Tag)
        {
            case CitizenTag:
                // Assigned, not added: the pick-up replaces whatever score stood before.
                if (ScoreBool) GamePlay.Score = PickupScores.Citizen;
                ScoreBool = false;
                PickDes?.SetActive(true);
                hospital?.SetActive(true);
                hospital2?.SetActive(true);
                hospital3?.SetActive(true);
                foreach (var carried in Injured) carried?.SetActive(true);
                Particles?.SetActive(false);
                particle9?.SetActive(false);
                particle17?.SetActive(false);
                PickedUp(entering);
                break;
            case GirlTag:
                if (ScoreBool) GamePlay.Score = PickupScores.Girl;
                ScoreBool = false;
                // The range check lets an unmatched number show nobody instead of throwing: with
                // two entries, 0 and 1 work and 2 is skipped.
                if (zentarno >= 0 && zentarno < Injured_Girl.Length) Injured_Girl[zentarno]?.SetActive(true);
                Particles10?.SetActive(false);
                hospital4?.SetActive(true);
                PickedUp(entering);
                break;
            case MoneyBagTag:
                // No PickedUp call here, so the bag's object stays in the scene and no money sound
                // plays.
                if (GamePlay.Instance is { } money) money.Money_Recovered = true;
                Particles11?.SetActive(false);
                if (GamePlay.Instance is { } checks) checks.levelcompletbool = true;
                break;
            case SafeSpotTag:
                if (GamePlay.Instance is { } gp) gp.girlrescue = true;
                Particles12?.SetActive(false);
                break;
        }
    }

    private void PickedUp(GameObject rescued)
    {
        Overlay.Remove(rescued.Transform);
        MiniMapMarker.HideOn(rescued);
        Destroy(rescued);
        MoveBehaviourScript?.MoneySoundE();
    }
}
