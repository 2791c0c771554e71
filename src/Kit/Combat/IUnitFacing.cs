namespace SkylineHero.Kit.Combat;

/// <summary>A unit that keeps its own facing along the world x axis; the unit animator pushes and throws along it.</summary>
public interface IUnitFacing
{
    DIRECTION Facing { get; }
}
