using System.Globalization;
using System.Text.RegularExpressions;
using SkylineHero.Engine.Platform;

namespace SkylineHero.Game.Services;

// The device's health: the memory gate in front of adverts, the device-model exclusion and the bridge to the
// Android supervisor of unresponsive states.
public sealed partial class AdsManager
{
    /// <summary>The kernel's memory report the gate reads.</summary>
    public const string DefaultMemInfoPath = "/proc/meminfo";

    /// <summary>Where the memory report is read from; tests point it at small fixture files.</summary>
    public static string MemInfoPath = DefaultMemInfoPath;

    /// <summary>The last available-memory figure read, in kilobytes; 0 until read.</summary>
    public static int memoryAvailable;

    /// <summary>A run of decimal digits: the figure on the available-memory line.</summary>
    public static readonly Regex re = new(@"\d+");

    /// <summary>Switches the memory gate on; off, it never reports low memory.</summary>
    public bool isMemoryThreshold;

    // Thresholds in megabytes: at or below them the format is held back.
    public int NoInitializatioBelow, NoAnyBannerBelow, NoAppOpenBelow, NoAnyInterstitialBelow, NoAnyRewardBelow;

    /// <summary>Used in place of a threshold of −1.</summary>
    public int memoryThreshHold = 500;

    /// <summary>The device model, lower-cased when the manager wakes.</summary>
    public string currentModel = "";

    /// <summary>Model-name fragments of excluded devices.</summary>
    public List<string> devicesToExclude = new();

    /// <summary>The exclusion check's result; only logged.</summary>
    public bool deviceExcluded;

    public bool isANRSupervisorInitilized;

    /// <summary>The supervisor class on the Android side, once obtained.</summary>
    public IAndroidClass? ANRSupervisorClass;

    public enum ANRSupervisorObservingANRState
    {
        Start = 0,
        Stop = 1,
    }

    /// <summary>Whether available memory is at or below <paramref name="threshold"/> MB (−1: <see cref="memoryThreshHold"/>).</summary>
    public bool IsLowMemory(int threshold)
    {
        // There is no kernel memory report to read on these platforms.
        if (App.Platform is RuntimePlatform.IPhone or RuntimePlatform.MacOS) return false;
        if (!isMemoryThreshold) return false;
        try
        {
            if (threshold == -1) threshold = memoryThreshHold;
            if (!LoadMemoryInfo()) return false;
            return threshold >= memoryAvailable / 1024;
        }
        catch (Exception)
        {
            return true;
        }
    }

    /// <summary>Reads the available-memory figure (kB) from the memory report into <see cref="memoryAvailable"/>; false when it could not be read.</summary>
    public static bool LoadMemoryInfo()
    {
        try
        {
            if (!File.Exists(MemInfoPath)) return false;
            using var stream = new FileStream(MemInfoPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            while (reader.ReadLine() is { } line)
            {
                var squeezed = line.ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal);
                if (squeezed.Contains("memavailable", StringComparison.Ordinal))
                    memoryAvailable = int.Parse(re.Match(squeezed).Value, NumberStyles.None, CultureInfo.InvariantCulture);
            }

            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The memory test without the platform test and the gate's switch; no game code calls it.</summary>
    public bool LowMemoryAndEventSend(int threshold)
    {
        try
        {
            if (!LoadMemoryInfo()) return false;
            if (threshold == -1) threshold = memoryThreshHold;
            return (float)(memoryAvailable / 1024) <= threshold;
        }
        catch (Exception)
        {
            return true;
        }
    }

    /// <summary>Marks the device excluded when its model contains an entry of <see cref="devicesToExclude"/>, compared as written.</summary>
    public void GetDeviceExclusion(string currentDeviceModel)
    {
        foreach (var fragment in devicesToExclude)
        {
            if (currentDeviceModel.Contains(fragment, StringComparison.Ordinal))
            {
                deviceExcluded = true;
                return;
            }

            deviceExcluded = false;
        }
    }

    /// <summary>Creates the Android supervisor on first use, then starts or stops it; off Android it does nothing. No game code calls it.</summary>
    public void ANRSupervisorObservation(ANRSupervisorObservingANRState state)
    {
        if (!isANRSupervisorInitilized)
        {
            if (App.Platform != RuntimePlatform.Android) return;
            try
            {
                var bridge = App.Android ?? throw new InvalidOperationException("the host has no bridge to the Android runtime");
                ANRSupervisorClass = bridge.GetClass("ANRSupervisor");
                ANRSupervisorClass.CallStatic("create");
                Log.Info("ANRSupervisor create");
                isANRSupervisorInitilized = true;
            }
            catch (Exception)
            {
                return;
            }
        }

        try
        {
            if (state == ANRSupervisorObservingANRState.Stop)
            {
                ANRSupervisorClass?.CallStatic("stop");
                Log.Info("ANRSupervisor stop");
            }
            else if (state == ANRSupervisorObservingANRState.Start)
            {
                ANRSupervisorClass?.CallStatic("start");
                Log.Info("ANRSupervisor start");
            }
        }
        catch (Exception)
        {
            // The supervisor is optional; its failures must not reach the game.
        }
    }
}
