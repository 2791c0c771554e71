/*
 * DeviceInfo.CurrentPlatform picks among the first three, with Linux as fallback.
 */
namespace SkylineHero.Engine.Platform;

public enum RuntimePlatform { Linux, Windows, MacOS, Android, IPhone }
