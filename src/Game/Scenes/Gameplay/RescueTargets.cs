using SkylineHero.Engine.Core;
using SkylineHero.Game.Objectives;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Sits on a rescue level's group: when the group wakes it points every hero's <see cref="Rescue"/> at this level's
/// destinations and markers, before the rescues start. All levels share one scene, so the heroes' rescues serve
/// whichever level runs.
/// </summary>
public sealed class RescueTargets : Component
{
    public Rescue?[] Rescues = [];
    public GameObject? Destination, Destination2, Destination3, GirlDestination;
    public GameObject? CitizenMarker, GirlMarker, MoneyMarker, SafeSpotMarker;
    public GameObject? PickDes;

    protected override void Awake()
    {
        foreach (var r in Rescues)
        {
            if (r == null) continue;
            r.hospital = Destination;
            r.hospital2 = Destination2;
            r.hospital3 = Destination3;
            r.Particles = CitizenMarker;
            r.PickDes = PickDes;
            r.Particles10 = GirlMarker;
            r.hospital4 = GirlDestination;
            r.Particles11 = MoneyMarker;
            r.Particles12 = SafeSpotMarker;
        }
    }
}
