/*
 * Collects memory, model, platform and network facts from .NET and, where they exist, from files
 * under /proc and /sys. ForCurrentMachine probes memory and model anew on each call, while
 * Headless fixes both and takes only the platform from the host. A probe that meets one of the
 * caught exceptions falls through to a more general answer.
 */
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace SkylineHero.Engine.Platform;

/// <summary>Facts about the machine; the headless host fixes them so tests are repeatable.</summary>
public sealed record DeviceInfo(int SystemMemoryMB, string DeviceModel, RuntimePlatform Platform)
{
    public static DeviceInfo Headless { get; } = new(8192, "headless", CurrentPlatform());

    public static DeviceInfo ForCurrentMachine() => new(ReadMemoryMB(), ReadModel(), CurrentPlatform());

    public static RuntimePlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS : RuntimePlatform.Linux;

    /// <summary>Whether the machine has a network connection that is up (not only loopback).</summary>
    public static InternetReachability ReadReachability()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                // The first interface that is up and not loopback decides, so with several up the
                // listing order matters.
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wman or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? InternetReachability.ReachableViaCarrierDataNetwork
                    : InternetReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException) { }
        // Reached when no interface qualifies or when listing them failed.
        return InternetReachability.NotReachable;
    }

    private static int ReadMemoryMB()
    {
        try
        {
            if (OperatingSystem.IsLinux() && File.Exists("/proc/meminfo"))
            {
                foreach (var line in File.ReadLines("/proc/meminfo"))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    // A line such as "MemTotal: 16384000 kB" splits into three parts; the second,
                    // divided by 1024, gives 16000 MB.
                    if (parts.Length >= 2 && long.TryParse(parts[1], out var kb)) return (int)(kb / 1024);
                }
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        // The runtime's figure can be lower than the physical memory, for instance under a
        // container limit.
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    private static string ReadModel()
    {
        foreach (var path in new[] { "/sys/devices/virtual/dmi/id/product_name", "/sys/firmware/devicetree/base/model" })
        {
            try
            {
                if (File.Exists(path))
                {
                    // Device-tree text ends in a NUL character, so that is trimmed too; a blank
                    // result moves on to the next path.
                    var text = File.ReadAllText(path).Trim('\0', ' ', '\n', '\r');
                    if (text.Length > 0) return text.ToLowerInvariant();
                }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}".ToLowerInvariant();
    }
}
