/*
 * Drives FileSaveStore through storage failures on a real temporary folder, with FlakyFiles
 * simulating a full disk, an unmovable path or an unreadable file. The main test writes a good
 * save, sets up one trouble, boots a second game on it and saves three times. It then lifts the
 * trouble, saves once more and checks the notice, the save and any copy set aside. The second test
 * works on the store alone, without a game. Aside finds the copies and Scramble makes the damage.
 */
using System.Text;
using Vantorix.Menus;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;

namespace Vantorix.Tests.State;

/// <summary>The save folder in trouble: a disk that fills up, a damaged save on a full disk, a folder or an
/// unreadable file where the save should be. Whatever the player had is kept whole, nothing piles up beside
/// it, the player is told, and saving picks up again once the trouble is gone.</summary>
public class DamagedStorageTests
{
    /// <summary>
    /// The two folder cases differ in whether the folder can be moved out of the way. If it can,
    /// saving goes on at once; if not, saving is blocked as well and the notice has two lines.
    /// </summary>
    public enum Trouble { DiskFills, DamagedSaveOnFullDisk, FolderAtSavePath, FolderThatCannotBeMoved, UnreadableSave }

    /// <summary>What the notice says while the trouble lasts; which aside copy there is at the end (none, a
    /// copy of the damaged file, the unreadable file or folder moved away).</summary>
    public static TheoryData<Trouble, string, string?> Cases => new()
    {
        { Trouble.DiskFills, "Progress cannot be saved: disk full", null },
        { Trouble.DamagedSaveOnFullDisk, "Progress cannot be saved: disk full", "damaged" },
        { Trouble.FolderAtSavePath, "Saved game could not be read: a folder is in its place", "unreadable" },
        { Trouble.FolderThatCannotBeMoved, "Progress cannot be saved: an unreadable save is in the way\nSaved game could not be read: a folder is in its place", "unreadable" },
        { Trouble.UnreadableSave, "Saved game could not be read: no permission to read it", "unreadable" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_players_save_survives_and_saving_resumes_once_the_trouble_is_gone(Trouble trouble, string notice, string? asideTag)
    {
        using var dir = new TempDir();
        var first = SaveTestKit.Boot(SaveTestKit.FileStore(dir.Path));
        SaveTestKit.MakeProgress(first.State);
        SaveGameController.SaveAllGame(first);
        // These bytes are the yardstick: the player's progress has to survive somewhere, in place
        // or set aside, until a new save can be written.
        byte[] good = File.ReadAllBytes(dir.SaveFile);

        var files = new FlakyFiles();
        byte[]? standing = good; // what must stay at the save's place while the trouble lasts
        switch (trouble)
        {
            case Trouble.DiskFills:
                break;
            case Trouble.DamagedSaveOnFullDisk:
                standing = Scramble(good, "\"Stars\"");
                File.WriteAllBytes(dir.SaveFile, standing);
                // Full before the store opens, so that even the first attempt to copy the damaged
                // file aside fails. In the DiskFills case the disk fills only after the boot.
                files.Full = true;
                break;
            case Trouble.FolderAtSavePath:
            case Trouble.FolderThatCannotBeMoved:
                File.Delete(dir.SaveFile);
                Directory.CreateDirectory(dir.SaveFile);
                File.WriteAllText(Path.Combine(dir.SaveFile, "inside.txt"), "not ours");
                if (trouble == Trouble.FolderThatCannotBeMoved) files.Unmovable.Add(dir.SaveFile);
                // With a folder at the save's path there are no bytes to compare; the file inside
                // it is checked instead.
                standing = null;
                break;
            case Trouble.UnreadableSave:
                files.Unreadable.Add(dir.SaveFile);
                break;
        }

        var log = new MemoryLog();
        var store = new FileSaveStore(dir.SaveFile, log, files);
        var game = Boot(store, log);
        if (trouble == Trouble.DiskFills) files.Full = true;
        // Several save points while the trouble lasts: each tries again.
        for (int i = 0; i < 3; i++)
        {
            // A new amount each time gives every save something fresh to write.
            game.State.totalCoin = 900 + i;
            SaveGameController.SaveAllGame(game);
            game.Step();
        }

        Assert.Equal(notice, Notice(game).Shown);
        Assert.DoesNotContain(log.Lines, l => l.Contains("No saved game yet"));
        Assert.Empty(dir.Files("*.tmp"));
        // Three failed saves may leave one copy at most; a retry must not add another.
        Assert.True(Aside(dir).Length <= 1, string.Join(", ", Aside(dir)));
        // The unreadable save is left out because it is moved aside and new saves take its place
        // while the trouble lasts.
        if (standing != null && trouble != Trouble.UnreadableSave) Assert.Equal(standing, File.ReadAllBytes(dir.SaveFile));
        if (trouble == Trouble.FolderThatCannotBeMoved) Assert.True(File.Exists(Path.Combine(dir.SaveFile, "inside.txt")));

        // The trouble passes: the next save point writes the game, and the notice goes.
        files.Full = false;
        files.Unmovable.Clear();
        files.Unreadable.Clear();
        // Differs from the 900 to 902 saved earlier, so reading it back proves that this last save
        // reached the disk.
        game.State.totalCoin = 4242;
        SaveGameController.SaveAllGame(game);
        // A notice about a problem found on opening stays up for a set time, so the game has to
        // run past it before the text can be empty.
        game.RunSeconds(SaveNotice.OpenProblemSeconds + 1);

        Assert.Equal("", Notice(game).Shown);
        var reopenedLog = new MemoryLog();
        // Opened without FlakyFiles, so the save is read as the next start would find it; an empty
        // log means it needed no repair.
        Assert.Equal(4242, new FileSaveStore(dir.SaveFile, reopenedLog).GetInt("totalCoin"));
        Assert.Empty(reopenedLog.Lines);
        Assert.Empty(dir.Files("*.tmp"));
        var aside = Aside(dir);
        if (asideTag == null)
        {
            Assert.Empty(aside);
            return;
        }
        var kept = Assert.Single(aside);
        Assert.Contains($".{asideTag}-", kept);
        if (trouble is Trouble.FolderAtSavePath or Trouble.FolderThatCannotBeMoved)
            Assert.Equal("not ours", File.ReadAllText(Path.Combine(kept, "inside.txt")));
        else Assert.Equal(standing, File.ReadAllBytes(kept));
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_copied_aside_is_never_replaced_and_leaves_nothing_behind()
    {
        using var dir = new TempDir();
        // One whole entry followed by text that is not JSON. The store must still give the 77 it
        // can read, though the file as a whole is damaged.
        byte[] damaged = Encoding.UTF8.GetBytes("{\n  \"totalCoin\": {\"type\":\"int\",\"value\":77},\n  garbage\n");
        File.WriteAllBytes(dir.SaveFile, damaged);
        var files = new FlakyFiles { Full = true };
        var log = new MemoryLog();

        var store = new FileSaveStore(dir.SaveFile, log, files);
        // Five commits are refused, yet the warning may be logged just once.
        for (int i = 0; i < 5; i++) store.Commit();

        Assert.Equal(77, store.GetInt("totalCoin"));
        Assert.Equal("disk full", store.WriteProblem);
        // Listing the entire folder also catches temporary files and half-written copies, whatever
        // their names.
        Assert.Equal([DataPaths.SaveFileName], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName));
        Assert.Equal(damaged, File.ReadAllBytes(dir.SaveFile));
        Assert.Single(log.Lines, l => l.Contains("could not keep a copy") && l.Contains("will not be replaced"));
    }

    /// <summary>
    /// Puts the given store and log into headless services before the game starts, since loading
    /// happens during the start. The step lets the notice object come to life.
    /// </summary>
    private static Game Boot(ISaveStore store, MemoryLog log)
    {
        var services = GameServices.Headless();
        services.SaveStore = store;
        services.Log = log;
        var game = new Game(services, 3);
        GameBoot.Start(game, MenuScenes.Menu);
        game.Step();
        return game;
    }

    private static SaveNotice Notice(Game game) => game.FindObjectOfType<SaveNotice>()!;

    /// <summary>
    /// Lists folders as well as files, because a folder in the save's place is moved aside whole.
    /// Simple matching takes the pattern literally, so the dot after save.json is required and the
    /// save itself is not counted.
    /// </summary>
    private static string[] Aside(TempDir dir) =>
        Directory.GetFileSystemEntries(dir.Path, "save.json.*", new EnumerationOptions { MatchType = MatchType.Simple })
            .Where(p => !p.EndsWith(".tmp", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Overwrites six characters a little after the marker with six others, so the length in
    /// characters stays the same. The assertion matters: a missing marker gives -1, and the damage
    /// would land near the start of the file instead.
    /// </summary>
    private static byte[] Scramble(byte[] file, string onLineOf)
    {
        string text = Encoding.UTF8.GetString(file);
        int at = text.IndexOf(onLineOf, StringComparison.Ordinal);
        Assert.True(at >= 0);
        return Encoding.UTF8.GetBytes(text[..(at + 12)] + "#%&}{]" + text[(at + 18)..]);
    }
}
