using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Navigation;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Game.Opponents;

/// <summary>
/// A vehicle driving a closed loop of way-points. While the hero or a street enemy is inside its trigger volume ahead
/// it stands, its wheels (its first four children) still; each leave starts it again.
/// </summary>
public sealed class MoveObjects : Component
{
    /// <summary>Within this distance of its way-point the vehicle heads for the next.</summary>
    public const float ArrivalDistance = 0.5f;

    public Transform[] points = [];
    public int destPoint;
    public NavMeshAgent? agent;

    /// <summary>The vehicle's own animation, if any; not driven here.</summary>
    public Animator? Anim;

    /// <summary>The first wheel spin the scene search finds; it may belong to another vehicle.</summary>
    public wheelRotate? wheelRotateScript;

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        Anim = GetComponent<Animator>();
        wheelRotateScript = FindFirstObjectByType<wheelRotate>();
        if (agent != null) agent.AutoBraking = false;
        GotoNextPoint();
    }

    public void GotoNextPoint()
    {
        if (points.Length == 0 || agent == null) return;
        agent.SetDestination(points[destPoint].Position);
        destPoint = (destPoint + 1) % points.Length;
    }

    protected override void Update()
    {
        if (agent != null && agent.RemainingDistance < ArrivalDistance) GotoNextPoint();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (StopsFor(other)) Drive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (StopsFor(other)) Drive(true);
    }

    private static bool StopsFor(Collider other) => other.CompareTag("Player") || other.CompareTag("Enemy");

    private void Drive(bool on)
    {
        for (int i = 0; i < 4; i++) Transform.GetChild(i).GameObject.GetComponent<wheelRotate>()!.Enabled = on;
        if (wheelRotateScript != null) wheelRotateScript.Enabled = on;
        if (agent != null) agent.Enabled = on;
    }
}
