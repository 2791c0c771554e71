using System.Numerics;

namespace SkylineHero.Engine.Input;

/// <summary>One finger on the screen, in screen pixels.</summary>
public readonly record struct Touch(int Id, Vector2 Position);
