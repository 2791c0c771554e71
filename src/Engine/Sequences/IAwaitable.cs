namespace SkylineHero.Engine.Sequences;

/// <summary>Something a sequence can yield to wait for, such as a background scene load.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
