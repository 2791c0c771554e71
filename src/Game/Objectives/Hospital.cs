using System.Globalization;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Markers;
using SkylineHero.Game.LevelPlay;

namespace SkylineHero.Game.Objectives;

/// <summary>
/// A delivery destination: it waits from its start (the hospital count is 1) until the hero arrives, then takes the
/// carried citizen, releases what follows the delivery and goes. <see cref="hospitalcount"/> is 1 while one waits.
/// </summary>
public sealed class Hospital : Component
{
    /// <summary>Deliveries awaited; kept across scene loads.</summary>
    public static int hospitalcount { get => LevelCounts.Deliveries; set => LevelCounts.Deliveries = value; }

    public MoveBehaviour? MoveBehaviourScript;
    public GameObject?[] Injured = [];
    public GameObject? hospital;
    public GameObject? Enemy;
    public GameObject? DroDes;
    public bool ScoreBoolt;

    protected override void Start()
    {
        Overlay.Add(Transform);
        MoveBehaviourScript = FindFirstObjectByType<MoveBehaviour>();
        ScoreBoolt = true;
        hospitalcount = 1;
        hospital?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Entrant.Of(other).CompareTag("Player")) return;
        if (ScoreBoolt)
        {
            hospitalcount -= 1;
            Log.Info("Hospital Count:\t" + hospitalcount.ToString(CultureInfo.InvariantCulture));
        }
        ScoreBoolt = false;
        MoveBehaviourScript?.triggerSoundT();
        Enemy?.SetActive(true);
        DroDes?.SetActive(true);
        hospital?.SetActive(false);
        foreach (var carried in Injured) carried?.SetActive(false);
        Overlay.Remove(Transform);
        Destroy(GameObject);
        MiniMapMarker.HideOn(GameObject);
        MoveBehaviourScript?.MoneySoundE();
        hospitalcount = 0;
    }
}
