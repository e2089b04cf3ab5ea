/*
 * Checks FileSaveStore against a real temporary folder: what it writes, what it reads back, and
 * how it copes with files that are damaged, oversized, half-written or impossible to write. Tests
 * set values, call Commit and then open a second store on the same folder, because only a fresh
 * store proves that the data came from disk and not from memory. The damage test goes further and
 * boots a whole game on the broken file, using Replace to edit the saved text and SameValue to
 * compare the loaded fields. A MemoryLog shows whether the store reported a problem or stayed
 * silent.
 */
using System.Text;
using System.Text.Json;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;
using Path = System.IO.Path;

namespace Vantorix.Tests.State;

public class FileSaveStoreTests
{
    [Fact]
    public void Typed_entries_round_trip_through_a_readable_file()
    {
        using var dir = new TempDir();
        var store = SaveTestKit.FileStore(dir.Path);
        store.SetInt("i", -42);
        store.SetBool("b", true);
        store.SetIntArray("a", [int.MinValue, 0, int.MaxValue]);
        // These floats strain number formatting: an exponent, a value close to the float maximum,
        // and 16777217, which a float can only hold as 16777216. The expected array uses the same
        // literals, so it is rounded the same way before the comparison.
        store.SetVec4Array("v", [new(1, 2.5f, -0.125f, 1e-7f), new(16777217f, 0, 0, 3.4e38f)]);
        store.SetIntArray("empty", []);
        store.SetInt("quote\"key", 1);
        store.Commit();

        var back = SaveTestKit.FileStore(dir.Path);
        Assert.Equal(-42, back.GetInt("i"));
        Assert.True(back.GetBool("b"));
        Assert.Equal([int.MinValue, 0, int.MaxValue], back.GetIntArray("a"));
        Assert.Equal(new Vec4[] { new(1, 2.5f, -0.125f, 1e-7f), new(16777217f, 0, 0, 3.4e38f) }, back.GetVec4Array("v"));
        Assert.Empty(back.GetIntArray("empty"));
        Assert.Equal(1, back.GetInt("quote\"key"));
        // KindOf answers None for a key that was never stored, so a caller can tell a missing
        // entry from one of another kind.
        Assert.Equal([SaveValueKind.Int, SaveValueKind.Bool, SaveValueKind.IntArray, SaveValueKind.Vec4Array, SaveValueKind.None],
            new[] { "i", "b", "a", "v", "missing" }.Select(back.KindOf));

        // Plain JSON, one entry per line, each saying its kind.
        string text = File.ReadAllText(dir.SaveFile);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal("vec4[]", doc.RootElement.GetProperty("v").GetProperty("type").GetString());
        // Six entries plus the opening and closing brace make 8 lines. The damage test below
        // depends on this layout, since it finds and breaks entries by line.
        Assert.Equal(8, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Empty(dir.Files("*.tmp"));
    }

    [Fact]
    public void Nothing_reaches_the_disk_before_a_commit()
    {
        using var dir = new TempDir();
        var store = SaveTestKit.FileStore(dir.Path);
        store.SetInt("totalCoin", 1);
        Assert.False(File.Exists(dir.SaveFile));
        store.Commit();
        // This second value is set but not committed, so a new store on the same folder must still
        // read 1.
        store.SetInt("totalCoin", 2);
        Assert.Equal(1, SaveTestKit.FileStore(dir.Path).GetInt("totalCoin"));
    }

    [Fact]
    public void A_value_JSON_cannot_hold_is_written_as_zero_and_the_file_stays_whole()
    {
        using var dir = new TempDir();
        var store = SaveTestKit.FileStore(dir.Path);
        // JSON has no number for NaN or infinity. Only those two components turn into 0; the 2 and
        // 3 beside them are kept.
        store.SetVec4Array("v", [new(float.NaN, float.PositiveInfinity, 2, 3)]);
        store.Commit();
        Assert.Equal(new Vec4[] { new(0, 0, 2, 3) }, SaveTestKit.FileStore(dir.Path).GetVec4Array("v"));
    }

    public enum Damage { Garbage, Empty, CutInHalf, CutMidLine, ScrambledLine, WrongKind, BadArrayItem, NotAnObject, InvalidUtf8 }

    public static TheoryData<Damage> Damages => new(Enum.GetValues<Damage>());

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_set_aside_and_every_readable_entry_is_kept(Damage damage)
    {
        using var dir = new TempDir();
        var saved = SaveTestKit.Boot(SaveTestKit.FileStore(dir.Path));
        SaveTestKit.MakeProgress(saved.State);
        SaveGameController.SaveAllGame(saved);
        byte[] good = File.ReadAllBytes(dir.SaveFile);
        string[] lines = Encoding.UTF8.GetString(good).Split('\n');
        // The closing quote is part of the match, so "Stars" does not find the "StarsHard" line.
        // The result is an index into lines, or -1 when no line starts with the key.
        int LineOf(string key) => Array.FindIndex(lines, l => l.TrimStart().StartsWith($"\"{key}\"", StringComparison.Ordinal));

        // What the damage does to the file, and which keys survive it.
        byte[] bad;
        string[] survivors;
        switch (damage)
        {
            case Damage.Garbage:
                bad = new byte[700];
                // The fixed seed gives the same 700 bytes on each run, so a failure can be
                // repeated.
                new Random(3).NextBytes(bad);
                survivors = [];
                break;
            case Damage.Empty:
                bad = [];
                survivors = [];
                break;
            case Damage.CutInHalf:
            case Damage.CutMidLine:
            {
                int cutLine = damage == Damage.CutInHalf ? lines.Length / 2 : LineOf("Stars");
                // The offset is counted in UTF-8 bytes because it slices the byte array. It covers
                // the lines before cutLine, 1 byte for the newline after them and 9 bytes of the
                // cut line itself. That entry is therefore incomplete, and just the keys on
                // earlier lines survive.
                int cut = Encoding.UTF8.GetByteCount(string.Join('\n', lines[..cutLine])) + 1 + 9;
                bad = good[..cut];
                survivors = SaveTestKit.Keys.Where(k => LineOf(k) < cutLine).ToArray();
                break;
            }
            case Damage.ScrambledLine:
            {
                bad = (byte[])good.Clone();
                // One of the 30 bytes is the newline before the Stars line, so the six overwritten
                // bytes start 29 bytes into it. The line holds 42 numbers and is long enough to
                // contain them all, which leaves the neighbouring entries whole.
                int at = Encoding.UTF8.GetByteCount(string.Join('\n', lines[..LineOf("Stars")])) + 30;
                for (int i = 0; i < 6; i++) bad[at + i] = (byte)"#%&}{]"[i];
                survivors = SaveTestKit.Keys.Where(k => k != "Stars").ToArray();
                break;
            }
            case Damage.WrongKind:
                // The file is still valid JSON here, but the value is a string where the entry
                // says int. One bad entry must cost that entry alone.
                bad = Replace(good, "\"totalCoin\": {\"type\":\"int\",\"value\":123456}", "\"totalCoin\": {\"type\":\"int\",\"value\":\"lots\"}");
                survivors = SaveTestKit.Keys.Where(k => k != "totalCoin").ToArray();
                break;
            case Damage.BadArrayItem:
                // A fraction in an int array drops the whole array; the 1 and 2 around it are not
                // kept.
                bad = Replace(good, "\"value\":[1,4,2]", "\"value\":[1,4.5,2]");   // numberBookExp
                survivors = SaveTestKit.Keys.Where(k => k != "numberBookExp").ToArray();
                break;
            case Damage.NotAnObject:
                // This parses as JSON, but an array at the root has no keyed entries to recover.
                bad = "[1, 2, 3]\n"u8.ToArray();
                survivors = [];
                break;
            case Damage.InvalidUtf8:
            {
                bad = (byte[])good.Clone();
                int at = Encoding.UTF8.GetByteCount(string.Join('\n', lines[..LineOf("levelSkill")])) + 5;
                // 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot continue one, so the
                // levelSkill line no longer decodes. Entries on the other lines must still be
                // read.
                bad[at] = 0xC3;
                bad[at + 1] = 0x28;
                survivors = SaveTestKit.Keys.Where(k => k != "levelSkill").ToArray();
                break;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
        File.WriteAllBytes(dir.SaveFile, bad);

        var log = new MemoryLog();
        var store = SaveTestKit.FileStore(dir.Path, log);
        var game = SaveTestKit.Boot(store, log: log);

        // The damaged bytes are kept aside under a new name, and one line says so.
        var copy = Assert.Single(dir.Files("save.json.damaged-*"));
        Assert.Equal(bad, File.ReadAllBytes(copy));
        Assert.Equal(copy, store.DamagedCopyPath);
        // The predicate counts just the error line about the damage, so booting may log other
        // lines, such as one about entries it had to fill in.
        Assert.Single(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && l.Contains("damaged") && l.Contains(Path.GetFileName(copy)));

        // What survived is loaded as it was; the rest starts from first-run values.
        var expected = SaveTestKit.SavedFields(saved.State);
        var firstRun = SaveTestKit.SavedFields(new GameManager());
        var actual = SaveTestKit.SavedFields(game.State);
        // Keys and the SavedFields results are matched by index, so both must list the fields in
        // the same order.
        for (int i = 0; i < SaveTestKit.Keys.Length; i++)
        {
            string key = SaveTestKit.Keys[i];
            Assert.True(SameValue(survivors.Contains(key) ? expected[i] : firstRun[i], actual[i]), $"{damage}: {key}");
        }

        // The file on disk is whole again, with all 26 entries.
        var cleanLog = new MemoryLog();
        // Booting filled in the lost entries and saved them, so this reopening must find nothing
        // to report.
        var reopened = SaveTestKit.FileStore(dir.Path, cleanLog);
        Assert.Empty(cleanLog.Lines);
        Assert.Equal(26, reopened.Keys.Count());
    }

    /// <summary>
    /// Equals on two arrays compares references, so arrays are compared item by item. Boxed ints
    /// and bools fall through to Equals, which compares their values; operands of different types
    /// come out unequal.
    /// </summary>
    private static bool SameValue(object a, object b) => (a, b) switch
    {
        (int[] x, int[] y) => x.SequenceEqual(y),
        (Vec4[] x, Vec4[] y) => x.SequenceEqual(y),
        _ => a.Equals(b),
    };

    /// <summary>
    /// Asserts that the text to replace is present. Without that check, a change in the file layout
    /// would leave the bytes undamaged and the test would no longer exercise its case.
    /// </summary>
    private static byte[] Replace(byte[] file, string from, string to)
    {
        string text = Encoding.UTF8.GetString(file);
        Assert.Contains(from, text);
        return Encoding.UTF8.GetBytes(text.Replace(from, to));
    }

    [Fact]
    public void A_byte_order_mark_is_no_damage()
    {
        using var dir = new TempDir();
        // UTF8Encoding(true) makes WriteAllText put the three-byte mark EF BB BF before the
        // opening brace.
        File.WriteAllText(dir.SaveFile, "{\n  \"totalCoin\": {\"type\":\"int\",\"value\":77}\n}\n", new UTF8Encoding(true));
        var log = new MemoryLog();
        Assert.Equal(77, SaveTestKit.FileStore(dir.Path, log).GetInt("totalCoin"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Any_valid_JSON_layout_is_read_whole()
    {
        using var dir = new TempDir();
        // The value comes before its type, an array spans two lines, two entries share a line and
        // one has an extra property. Valid JSON must not depend on the one-entry-per-line layout
        // that the store itself writes.
        File.WriteAllText(dir.SaveFile, "{\"a\":{\"value\":[1,\n2],\n\"type\":\"int[]\"},\"b\":{\"type\":\"bool\",\"value\":true,\"note\":\"x\"}}");
        var store = SaveTestKit.FileStore(dir.Path);
        Assert.Equal([1, 2], store.GetIntArray("a"));
        Assert.True(store.GetBool("b"));
        Assert.Null(store.DamagedCopyPath);
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_save_is_ignored_and_removed()
    {
        using var dir = new TempDir();
        var store = SaveTestKit.FileStore(dir.Path);
        store.SetInt("totalCoin", 10);
        store.Commit();
        // A partial temporary file next to a whole save is what an interrupted commit leaves. The
        // save counts, so the leftover is deleted without a log line.
        File.WriteAllText(dir.SaveFile + ".tmp", "{\n  \"totalCoin\": {\"type\":\"int\",\"va");

        var log = new MemoryLog();
        Assert.Equal(10, SaveTestKit.FileStore(dir.Path, log).GetInt("totalCoin"));
        Assert.False(File.Exists(dir.SaveFile + ".tmp"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_failed_write_is_logged_and_kept_in_memory_for_the_next_save()
    {
        using var dir = new TempDir();
        // A plain file where the data folder should be: no folder can be made there.
        string blocked = Path.Combine(dir.Path, "blocked");
        File.WriteAllText(blocked, "not a folder");
        var log = new MemoryLog();
        var store = new FileSaveStore(Path.Combine(blocked, "save.json"), log);
        store.SetInt("totalCoin", 5);

        // A failed commit does not throw. It reports through LastCommitSucceeded and the log, and
        // the values stay in memory.
        store.Commit();

        Assert.False(store.LastCommitSucceeded);
        Assert.Single(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && l.Contains("Couldn't write the save file"));
        Assert.Equal(5, store.GetInt("totalCoin"));

        File.Delete(blocked);
        // Nothing is set between the two commits, so the 5 that reaches the disk must be the value
        // held since the failed one.
        store.Commit();
        Assert.True(store.LastCommitSucceeded);
        Assert.Equal(5, new FileSaveStore(Path.Combine(blocked, "save.json"), log).GetInt("totalCoin"));
    }

    [Fact]
    public void A_file_too_large_to_be_a_save_is_moved_aside_not_overwritten()
    {
        using var dir = new TempDir();
        // SetLength makes a file of 5,242,880 bytes without writing any content.
        using (var fs = File.Create(dir.SaveFile)) fs.SetLength(5 * 1024 * 1024);
        var log = new MemoryLog();
        var store = SaveTestKit.FileStore(dir.Path, log);
        Assert.Single(log.Lines, l => l.Contains("unusable"));
        Assert.False(store.HasKey("totalCoin"));

        // The oversized file may hold something worth keeping, so committing new data must leave
        // it intact under another name.
        store.SetInt("totalCoin", 3);
        store.Commit();

        var aside = Assert.Single(dir.Files("save.json.unreadable-*"));
        Assert.Equal(5 * 1024 * 1024, new FileInfo(aside).Length);
        Assert.Equal(3, SaveTestKit.FileStore(dir.Path).GetInt("totalCoin"));
    }

    [Fact]
    public void Damaged_copies_never_replace_each_other()
    {
        using var dir = new TempDir();
        // Opening the store is enough to set the file aside. The rounds follow each other quickly,
        // so the copies need distinct names even when made almost at the same moment.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(dir.SaveFile, $"broken {i}");
            SaveTestKit.FileStore(dir.Path);
        }
        var copies = dir.Files("save.json.damaged-*");
        Assert.Equal(3, copies.Length);
        // Sorted by content, because the order in which the folder lists its files is not part of
        // the check.
        Assert.Equal(["broken 0", "broken 1", "broken 2"], copies.Select(File.ReadAllText).Order());
    }
}
