namespace SkylineHero.Engine.Platform;

/// <summary>A class of the Android runtime, reached through <see cref="IAndroidBridge"/>.</summary>
public interface IAndroidClass
{
    /// <summary>Calls a static method without arguments or result; errors of the Java side are thrown.</summary>
    void CallStatic(string methodName);
}
