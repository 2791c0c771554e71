/*
 * Runs a scene on a preference store whose disk can be made to fail, and checks that the notice
 * appears while saves fail and goes once the pending value is on disk. FillingDisk hands its work
 * to the real file system and throws only when data is written while Full is set. The test first
 * saves a profile with room on the disk, then fills the disk and changes the cash, and at last
 * frees the disk and waits for the retry.
 */
using SkylineHero.Engine;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Storage;
using SkylineHero.Engine.UI;
using SkylineHero.Game;
using SkylineHero.Game.Shell;

namespace SkylineHero.Tests.Game.Shell;

/// <summary>A disk that fills up: the menu and the level say that progress cannot be saved until a save gets through.</summary>
public class SaveNoticeTests
{
    [Theory]
    [InlineData("Menu")]
    [InlineData("GamePlay")]
    public void While_the_disk_is_full_the_scene_says_progress_cannot_be_saved_and_the_progress_is_saved_once_space_returns(string scene)
    {
        GameStatics.ResetAll();
        using var dir = new TempDir();
        var path = dir.File("prefs.dat");
        var disk = new FillingDisk();
        var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        var prefs = PreferenceStore.Open(path, log, disk);
        foreach (var (key, value) in new[] { ("First", 1), ("LevelNumber", 2), ("ToatalUnlockLevels", 3), ("TotalCash", 400) }) prefs.SetInt(key, value);
        // Puts 400 on the disk, the value that must still be there after the failed saves.
        Assert.True(prefs.Save());
        using var host = new HeadlessHost(new HeadlessOptions { Log = log, Prefs = prefs });
        GameSetup.Register(host.Engine);
        host.Engine.Scenes.LoadScene(scene);
        host.Step(2);
        // Opens the file anew in a separate store, so the answer is what the disk holds and not
        // the value in the game's memory.
        int Saved() => PreferenceStore.Open(path, new EngineLog(TextWriter.Null, TextWriter.Null)).GetInt("TotalCash");
        GameObject? Notice() => host.Engine.FindObject(SaveNotice.ObjectName);

        Assert.Null(Notice());
        disk.Full = true;
        prefs.SetInt("TotalCash", 950);
        // The test does not call Save after the change; the running engine has to try by itself
        // within these three seconds.
        host.StepSeconds(3);

        Assert.Equal("Progress cannot be saved: disk full", Notice()?.GetComponentInChildren<Text>()?.Value);
        // The failed save must leave the earlier file whole and readable, not cut short.
        Assert.Equal(400, Saved());

        disk.Full = false;
        // Waits for the engine's own retry interval, so a retry falls due without any new change
        // to the preferences.
        host.StepSeconds(GameEngine.LastSaveRetry);

        Assert.Null(Notice());
        Assert.Equal(950, Saved());
    }

    /// <summary>The real file system, whose writes fail as a full disk's do while <see cref="Full"/> is set.</summary>
    private sealed class FillingDisk : IFileSystem
    {
        private readonly RealFileSystem _real = new();

        public bool Full { get; set; }

        public bool FileExists(string path) => _real.FileExists(path);

        public byte[] ReadAllBytes(string path, int maxBytes) => _real.ReadAllBytes(path, maxBytes);

        /// <summary>
        /// Creating a file works even when the disk is full; the failure comes with the first
        /// write. The writer holds the disk rather than a copy of Full, so a change also reaches
        /// files already open.
        /// </summary>
        public IWritableFile CreateFile(string path) => new Writer(this, _real.CreateFile(path));

        public void Move(string sourcePath, string destinationPath, bool overwrite) => _real.Move(sourcePath, destinationPath, overwrite);

        public void DeleteFile(string path) => _real.DeleteFile(path);

        public IReadOnlyList<string> ListFiles(string directory, string namePrefix) => _real.ListFiles(directory, namePrefix);

        public void CreateDirectory(string path) => _real.CreateDirectory(path);

        public void FlushDirectory(string path) => _real.FlushDirectory(path);

        private sealed class Writer(FillingDisk disk, IWritableFile file) : IWritableFile
        {
            public void Write(ReadOnlySpan<byte> data)
            {
                // Throws before the data is passed on, so a refused write adds nothing to the real
                // file. The number becomes the exception's HResult.
                if (disk.Full) throw new IOException("No space left on device", 28);
                file.Write(data);
            }

            public void FlushToDisk() => file.FlushToDisk();

            public void Dispose() => file.Dispose();
        }
    }
}
