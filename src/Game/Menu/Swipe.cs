namespace SkylineHero.Game.Menu;

/// <summary>A classified swipe; the detector produces None, Left and Right.</summary>
public enum Swipe { None = 0, Up = 1, Down = 2, Left = 3, Right = 4 }
