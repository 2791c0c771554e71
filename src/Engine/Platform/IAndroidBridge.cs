namespace SkylineHero.Engine.Platform;

/// <summary>The engine's bridge to the Android runtime; only an Android host has one.</summary>
public interface IAndroidBridge
{
    /// <summary>The Java class of that name; throws when the runtime has no such class.</summary>
    IAndroidClass GetClass(string className);
}
