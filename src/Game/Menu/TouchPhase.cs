namespace SkylineHero.Game.Menu;

/// <summary>Where a finger is in its life on the frame it is looked at.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended }
