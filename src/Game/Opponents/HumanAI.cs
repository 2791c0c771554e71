using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Navigation;

namespace SkylineHero.Game.Opponents;

/// <summary>A citizen walking a closed loop of way-points over the navigation mesh, for ever.</summary>
public sealed class HumanAI : Component
{
    /// <summary>Within this distance of its way-point the citizen heads for the next.</summary>
    public const float ArrivalDistance = 0.7f;

    public Transform[] Points = [];
    public Animator? Anim;

    /// <summary>The way-point to head for next.</summary>
    public int DestPoint;

    public NavMeshAgent? agent;

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        Anim = GetComponent<Animator>();
        NextPoint();
    }

    public void NextPoint()
    {
        if (Points.Length == 0 || agent == null) return;
        agent.SetDestination(Points[DestPoint].Position);
        DestPoint = (DestPoint + 1) % Points.Length;
    }

    protected override void Update()
    {
        if (agent != null && agent.RemainingDistance < ArrivalDistance) NextPoint();
    }
}
