namespace SkylineHero.Game.Levels;

/// <summary>The scores a rescue pick-up sets when the hero lifts someone: fixed, whatever the level's reward.</summary>
public static class PickupScores
{
    public const int Citizen = 375, Girl = 670;
}
