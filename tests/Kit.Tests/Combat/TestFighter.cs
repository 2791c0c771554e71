using SkylineHero.Kit.Combat.Enemies;

namespace SkylineHero.Tests.Kit.Combat;

/// <summary>A fighter with the smallest decision loop: it walks to a set distance when asked, and counts its deaths.</summary>
public sealed class TestFighter : EnemyActions
{
    public bool aiEnabled = true;
    public (float Range, float Margin)? walkGoal;
    public int deaths;

    public override void DisableAI() => aiEnabled = false;

    protected override void OnDeath() => deaths++;

    protected override void Update()
    {
        if (aiEnabled && walkGoal is { } goal) WalkTo(goal.Range, goal.Margin);
    }
}
