namespace SkylineHero.Engine.Input;

/// <summary>When the on-screen touch controls are drawn: while the screen is in use (automatic), always, or never.</summary>
public enum OnScreenControlsMode { Automatic, Always, Never }
