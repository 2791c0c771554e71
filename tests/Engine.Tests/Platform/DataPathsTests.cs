/*
 * Pins down where the application keeps its data, config and state on Linux, Windows and macOS.
 * Most tests call DataPaths.Resolve with an explicit system, home folder and fake environment
 * built by Env, so the rules for all three systems can be checked on one machine. The profile
 * variable comes first, then the system's own variables, then defaults under the home folder. Only
 * the current-machine test touches the real process environment, and only the folder-creation test
 * writes to disk, so those two clean up after themselves.
 */
using SkylineHero.Engine.Platform;
using Xunit;

namespace SkylineHero.Tests.Engine.Platform;

public sealed class DataPathsTests
{
    private const string App = "SkylineHero";

    /// <summary>
    /// Stands in for the process environment. A name that is not listed yields the default tuple,
    /// whose Value is null, so it looks the same as a variable listed with null: unset.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string? Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// A null, blank or relative value falls back to the default under home. "~/data" counts as
    /// relative because the tilde is not expanded. A trailing slash must not be doubled, and the
    /// root "/" gives "/SkylineHero".
    /// </summary>
    [Theory]
    [InlineData("XDG_DATA_HOME", null, "/home/nova/.local/share/SkylineHero")]
    [InlineData("XDG_DATA_HOME", "", "/home/nova/.local/share/SkylineHero")]
    [InlineData("XDG_DATA_HOME", "   ", "/home/nova/.local/share/SkylineHero")]
    [InlineData("XDG_DATA_HOME", "data", "/home/nova/.local/share/SkylineHero")]
    [InlineData("XDG_DATA_HOME", "./data", "/home/nova/.local/share/SkylineHero")]
    [InlineData("XDG_DATA_HOME", "~/data", "/home/nova/.local/share/SkylineHero")]
    [InlineData("XDG_DATA_HOME", "/srv/data", "/srv/data/SkylineHero")]
    [InlineData("XDG_DATA_HOME", "/srv/data/", "/srv/data/SkylineHero")]
    [InlineData("XDG_DATA_HOME", "/", "/SkylineHero")]
    [InlineData("XDG_CONFIG_HOME", null, "/home/nova/.config/SkylineHero")]
    [InlineData("XDG_CONFIG_HOME", "", "/home/nova/.config/SkylineHero")]
    [InlineData("XDG_CONFIG_HOME", "conf", "/home/nova/.config/SkylineHero")]
    [InlineData("XDG_CONFIG_HOME", "/etc/nova", "/etc/nova/SkylineHero")]
    [InlineData("XDG_STATE_HOME", null, "/home/nova/.local/state/SkylineHero")]
    [InlineData("XDG_STATE_HOME", "", "/home/nova/.local/state/SkylineHero")]
    [InlineData("XDG_STATE_HOME", "state", "/home/nova/.local/state/SkylineHero")]
    [InlineData("XDG_STATE_HOME", "/var/nova/", "/var/nova/SkylineHero")]
    public void Linux_follows_each_xdg_variable_only_when_it_is_absolute(string variable, string? value, string expected)
    {
        var paths = DataPaths.Resolve(App, Env((variable, value)), HostOs.Linux, "/home/nova");

        var byVariable = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = paths.DataDir,
            ["XDG_CONFIG_HOME"] = paths.ConfigDir,
            ["XDG_STATE_HOME"] = paths.StateDir,
        };
        var defaults = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = "/home/nova/.local/share/SkylineHero",
            ["XDG_CONFIG_HOME"] = "/home/nova/.config/SkylineHero",
            ["XDG_STATE_HOME"] = "/home/nova/.local/state/SkylineHero",
        };
        // Only one variable is set per row, so the other two folders must keep their defaults.
        // With XDG_CONFIG_HOME at "/etc/nova", ConfigDir moves there while DataDir and StateDir
        // stay under home.
        foreach (var (name, dir) in byVariable)
            Assert.Equal(name == variable ? expected : defaults[name], dir);
    }

    [Fact]
    public void Linux_uses_all_three_variables_together_and_a_home_with_a_trailing_slash()
    {
        var env = Env(("XDG_DATA_HOME", "/d"), ("XDG_CONFIG_HOME", "/c"), ("XDG_STATE_HOME", "/s"));
        // The constructor takes data, config and state in that order, and the comparison is by
        // value.
        Assert.Equal(new DataPaths("/d/SkylineHero", "/c/SkylineHero", "/s/SkylineHero"),
            DataPaths.Resolve(App, env, HostOs.Linux, "/home/nova"));
        Assert.Equal("/home/nova/.config/SkylineHero", DataPaths.Resolve(App, Env(), HostOs.Linux, "/home/nova/").ConfigDir);
    }

    /// <summary>
    /// APPDATA counts only when fully qualified. "D:Roaming" depends on the current folder of drive
    /// D and "\Roaming" on the current drive, so both fall back to the home folder, while a network
    /// share is accepted. The drive root "D:\" must not gain a second backslash.
    /// </summary>
    [Theory]
    [InlineData(null, @"C:\Users\nova\AppData\Roaming\SkylineHero")]
    [InlineData("", @"C:\Users\nova\AppData\Roaming\SkylineHero")]
    [InlineData("Roaming", @"C:\Users\nova\AppData\Roaming\SkylineHero")]
    [InlineData(@"D:Roaming", @"C:\Users\nova\AppData\Roaming\SkylineHero")]
    [InlineData(@"\Roaming", @"C:\Users\nova\AppData\Roaming\SkylineHero")]
    [InlineData(@"D:\Profiles\nova", @"D:\Profiles\nova\SkylineHero")]
    [InlineData(@"D:\Profiles\nova\", @"D:\Profiles\nova\SkylineHero")]
    [InlineData(@"D:\", @"D:\SkylineHero")]
    [InlineData(@"\\server\share\nova", @"\\server\share\nova\SkylineHero")]
    public void Windows_puts_everything_in_one_appdata_folder(string? appData, string expected)
    {
        // XDG variables set on Windows (e.g. by a Unix-like shell) must not leak in.
        var env = Env(("APPDATA", appData), ("XDG_DATA_HOME", "/d"), ("XDG_CONFIG_HOME", "/c"));
        Assert.Equal(new DataPaths(expected, expected, expected),
            DataPaths.Resolve(App, env, HostOs.Windows, @"C:\Users\nova"));
    }

    [Fact]
    public void MacOS_uses_application_support_and_ignores_other_systems_variables()
    {
        // These are decoys: a variable belonging to another system must not move any of the three
        // folders.
        var env = Env(("APPDATA", @"C:\x"), ("XDG_DATA_HOME", "/d"), ("XDG_STATE_HOME", "/s"));
        const string expected = "/Users/nova/Library/Application Support/SkylineHero";
        Assert.Equal(new DataPaths(expected, expected, expected),
            DataPaths.Resolve(App, env, HostOs.MacOS, "/Users/nova"));
    }

    [Theory]
    [InlineData(HostOs.Linux)]
    [InlineData(HostOs.Windows)]
    [InlineData(HostOs.MacOS)]
    public void Profile_variable_overrides_every_system_and_is_made_absolute(HostOs os)
    {
        var home = os == HostOs.Windows ? @"C:\Users\nova" : "/home/nova";
        // Built with the running machine's own Path rules even when the row names another system,
        // because a profile folder is resolved as a real path on this machine.
        var absolute = Path.Combine(Path.GetTempPath(), "hero-profile");
        var env = Env((DataPaths.ProfileVariable, absolute + Path.DirectorySeparatorChar), ("XDG_DATA_HOME", "/d"), ("APPDATA", @"C:\x"));
        // The profile folder is used as it is: no application name is appended, the trailing
        // separator is dropped, and data, config and state all share it.
        Assert.Equal(new DataPaths(absolute, absolute, absolute), DataPaths.Resolve(App, env, os, home));

        var relative = Env((DataPaths.ProfileVariable, Path.Combine("runs", "one")));
        // A relative profile is anchored at the working directory, unlike a relative XDG or
        // APPDATA value, which is ignored.
        var underWorkingDir = Path.Combine(Directory.GetCurrentDirectory(), "runs", "one");
        Assert.Equal(new DataPaths(underWorkingDir, underWorkingDir, underWorkingDir), DataPaths.Resolve(App, relative, os, home));
    }

    [Fact]
    public void An_empty_profile_variable_is_ignored()
    {
        // Empty means unset here; were it treated as a relative path, it would turn into the
        // working directory.
        var paths = DataPaths.Resolve(App, Env((DataPaths.ProfileVariable, "")), HostOs.Linux, "/home/nova");
        Assert.Equal("/home/nova/.local/share/SkylineHero", paths.DataDir);
    }

    [Fact]
    public void For_current_machine_honours_the_profile_variable()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hero-profile-" + Guid.NewGuid().ToString("N"));
        // The variable belongs to the whole process, so its earlier value is put back in the
        // finally block even when the assertion fails. A null value removes the variable again.
        var before = Environment.GetEnvironmentVariable(DataPaths.ProfileVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataPaths.ProfileVariable, dir);
            Assert.Equal(DataPaths.ForProfile(dir), DataPaths.ForCurrentMachine(App));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataPaths.ProfileVariable, before);
        }
    }

    /// <summary>
    /// The name becomes a single path segment, so separators, "..", blanks and a drive name are
    /// refused. The backslash and "C:" are refused even when resolving for Linux, where they would
    /// be legal in a folder name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("Skyline/Hero")]
    [InlineData(@"Skyline\Hero")]
    [InlineData("..")]
    [InlineData("C:")]
    public void App_folder_name_must_be_one_folder(string name) =>
        Assert.Throws<ArgumentException>(() => DataPaths.Resolve(name, Env(), HostOs.Linux, "/home/nova"));

    /// <summary>
    /// A bad home folder throws instead of falling back, since the defaults are built on it and
    /// nothing is left to fall back to.
    /// </summary>
    [Theory]
    [InlineData(HostOs.Linux, "home/nova")]
    [InlineData(HostOs.Linux, "")]
    [InlineData(HostOs.MacOS, "Users/nova")]
    [InlineData(HostOs.Windows, @"Users\nova")]
    public void A_home_folder_that_is_not_absolute_is_refused(HostOs os, string home) =>
        Assert.Throws<ArgumentException>(() => DataPaths.Resolve(App, Env(), os, home));

    [Theory]
    [InlineData(HostOs.Linux)]
    [InlineData(HostOs.Windows)]
    [InlineData(HostOs.MacOS)]
    public void Files_sit_in_their_folders_with_distinct_names_even_when_folders_coincide(HostOs os)
    {
        var home = os == HostOs.Windows ? @"C:\Users\nova" : "/home/nova";
        var p = DataPaths.Resolve(App, Env(), os, home);
        // On Windows and macOS the three folders are the same one, so the files would overwrite
        // each other if two names matched.
        string[] files = [p.PreferencesFile, p.SettingsFile, p.LogFile];

        Assert.Equal(files.Length, files.Distinct().Count());
        Assert.StartsWith(p.DataDir, p.PreferencesFile);
        Assert.StartsWith(p.ConfigDir, p.SettingsFile);
        Assert.StartsWith(p.StateDir, p.LogFile);
    }

    [Fact]
    public void Ensure_created_makes_the_folders()
    {
        var root = Path.Combine(Path.GetTempPath(), "hero-dirs-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the root nor the parent of "deep" exists yet, so EnsureCreated has to make
            // the missing parents as well.
            var paths = new DataPaths(Path.Combine(root, "d"), Path.Combine(root, "c", "deep"), Path.Combine(root, "s"));
            paths.EnsureCreated();
            Assert.True(Directory.Exists(paths.DataDir) && Directory.Exists(paths.ConfigDir) && Directory.Exists(paths.StateDir));
        }
        finally
        {
            // Without the check, a failure before any folder was made would be hidden by the
            // exception from Delete.
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
