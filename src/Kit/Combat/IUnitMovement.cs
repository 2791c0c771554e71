namespace SkylineHero.Kit.Combat;

/// <summary>
/// A movement component that runs jumps for its unit. Fighting code cancels its jump and turns it when the unit is
/// knocked down, and fighters do not attack a target whose jump is in progress.
/// </summary>
public interface IUnitMovement
{
    bool JumpInProgress { get; }

    void CancelJump();

    /// <summary>Stops the movement's own timed sequences.</summary>
    void StopMovementSequences();

    DIRECTION CurrentDirection { get; set; }

    /// <summary>Turns the unit's body to look along <paramref name="direction"/>.</summary>
    void TurnToDirection(DIRECTION direction);
}
