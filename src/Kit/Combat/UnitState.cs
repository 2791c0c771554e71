using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Combat;

/// <summary>Holds the current state of a fighting unit; the unit's own combat code reads and writes it.</summary>
public sealed class UnitState : Component
{
    public UNITSTATE currentState = UNITSTATE.IDLE;

    public void SetState(UNITSTATE state) => currentState = state;
}
