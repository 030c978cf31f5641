/*
 * Runs one short game session against each kind of troubled data folder and checks which notices
 * are raised, what is on disk afterwards and that a value set during play stays readable. The
 * theory first builds the trouble, then starts a muted GameHost on the folder, changes a saved
 * value, logs a line, runs ten frames and disposes the host before asserting. The read-only and
 * full cases sit on a SmallDisk mounted for that case; the other two use an ordinary temporary
 * folder.
 */
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Platform.Tests.Files;

/// <summary>A data folder that is missing, a file, read-only or full: the game says so, plays on, and quits cleanly.</summary>
public sealed class DataFolderTests
{
    public enum FolderTrouble
    {
        Missing,
        IsAFile,
        ReadOnly,
        Full,
    }

    public static TheoryData<FolderTrouble> Troubles => [FolderTrouble.Missing, FolderTrouble.IsAFile, FolderTrouble.ReadOnly, FolderTrouble.Full];

    /// <summary>
    /// Tank1 is 6 here and 7 in the session, so an untouched file can be told from a rewritten one.
    /// </summary>
    private const string SavedBefore = """{ "Tank1": 6, "coins": 850 }""";

    [Theory]
    [MemberData(nameof(Troubles))]
    public void The_game_plays_on_and_quits_cleanly_whatever_the_data_folder_is(FolderTrouble trouble)
    {
        using SmallDisk? disk = trouble is FolderTrouble.ReadOnly or FolderTrouble.Full ? SmallDisk.Mount() : null;
        string scratch = disk?.Root ?? Directory.CreateTempSubdirectory("cellblock-folder-").FullName;
        string folder = Path.Combine(scratch, "data");
        string progress = Path.Combine(folder, Engine.ProgressFileName);
        switch (trouble)
        {
            case FolderTrouble.Missing:
                // Several levels are absent, so the parents have to be created too. The progress
                // path was built from the earlier folder and must be rebuilt with it.
                folder = Path.Combine(scratch, "not", "yet", "there");
                progress = Path.Combine(folder, Engine.ProgressFileName);
                break;
            case FolderTrouble.IsAFile:
                File.WriteAllText(folder, "a file where the folder should be");
                break;
            case FolderTrouble.ReadOnly:
                Directory.CreateDirectory(folder);
                File.WriteAllText(progress, SavedBefore);
                // The saved file has to be written before the remount, because nothing can be
                // created on the disk after it.
                disk!.MakeReadOnly();
                break;
            case FolderTrouble.Full:
                Directory.CreateDirectory(folder);
                File.WriteAllText(progress, SavedBefore);
                disk!.Fill();
                break;
        }

        try
        {
            var host = new GameHost(new EngineOptions { DataDirectory = folder, Mute = true });
            host.Engine.Scenes.Register("Test", _ => { });
            host.Start("Test");
            // Read before SetInt, so this is the value that came from disk.
            int loaded = host.Engine.Prefs.GetInt("Tank1");
            host.Engine.Prefs.SetInt("Tank1", 7);
            host.Engine.Log.Log("a line the full disk cannot take");
            host.RunFrames(10, 0.02f);
            // The engine is kept so that its prefs, notices and log can be read once the host is
            // disposed.
            Engine engine = host.Engine;
            host.Dispose();

            Assert.Equal(7, engine.Prefs.GetInt("Tank1"));
            switch (trouble)
            {
                case FolderTrouble.Missing:
                    Assert.Empty(engine.Notices.Recent);
                    // A second SavedPrefs reads the file afresh, which shows that the 7 reached
                    // the disk and not only memory.
                    Assert.Equal(7, new SavedPrefs(progress, new GameLog()).GetInt("Tank1"));
                    break;
                case FolderTrouble.IsAFile:
                    Assert.Equal(NoticeKind.DataFolderUnavailable, Assert.Single(engine.Notices.Recent).Kind);
                    Assert.True(engine.Log.Contains("it is a file"));
                    Assert.Equal("a file where the folder should be", File.ReadAllText(folder));
                    break;
                case FolderTrouble.ReadOnly:
                    Assert.Equal(NoticeKind.DataFolderUnavailable, Assert.Single(engine.Notices.Recent).Kind);
                    Assert.Equal(6, loaded);
                    Assert.Equal(SavedBefore, File.ReadAllText(progress));
                    break;
                case FolderTrouble.Full:
                    Assert.Equal(NoticeKind.ProgressNotSaved, Assert.Single(engine.Notices.Recent).Kind);
                    Assert.Equal(6, loaded);
                    Assert.Equal(SavedBefore, File.ReadAllText(progress));
                    // A save that failed for lack of space must not leave its temporary file
                    // behind.
                    Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
                    break;
            }
        }
        finally
        {
            // A mounted disk removes its own root when the using declaration disposes it, after
            // this block.
            if (disk is null)
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }
}
