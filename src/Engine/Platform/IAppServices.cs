namespace SkylineHero.Engine.Platform;

/// <summary>Application and device services the game asks for.</summary>
public interface IAppServices
{
    /// <summary>Asks the program to end after the current frame.</summary>
    void Quit();
    bool QuitRequested { get; }

    /// <summary>Opens an http or https address in the user's browser; anything else is refused with a log line.</summary>
    bool OpenUrl(string url);

    bool IsFocused { get; }
    int QualityLevel { get; set; }

    /// <summary>Seconds before the screen may sleep; <see cref="SleepTimeout.NeverSleep"/> keeps it awake.</summary>
    int SleepTimeout { get; set; }

    int SystemMemoryMB { get; }

    /// <summary>The device's model name in lower case.</summary>
    string DeviceModel { get; }

    InternetReachability Reachability { get; }
    RuntimePlatform Platform { get; }

    /// <summary>The bridge to the Android runtime; null on every other platform.</summary>
    IAndroidBridge? Android { get; }
}
