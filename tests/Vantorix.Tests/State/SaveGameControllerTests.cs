/*
 * Checks how SaveGameController moves the game's record to and from a save store: first run,
 * filling gaps, repairing bad values, and the moments that trigger a save. Most tests boot a game
 * on a MemorySaveStore, whose Commits counter shows how many snapshots were written, and boot
 * again on the same store to act as the next start. Booting an empty store already commits once,
 * so later counts build on that 1. The tests with a second, destroyed or missing service guard one
 * rule: unsaved progress and stored games must not overwrite each other by accident.
 */
using Vantorix.Platform.Services.Headless;
using Vantorix.State;

namespace Vantorix.Tests.State;

public class SaveGameControllerTests
{
    // The save format, written out independently of the code: key, kind and first-run value.
    private static readonly (string Key, Type Kind, object Value)[] Format =
    [
        ("rate", typeof(int), 0),
        ("Tutorial", typeof(int), 0),
        ("key_sound", typeof(int), 1),
        ("key_music", typeof(int), 1),
        ("key_stage", typeof(int), 0),
        ("key_stageHard", typeof(int), 0),
        ("totalCoin", typeof(int), 2000),
        ("totalGem", typeof(int), 10),
        ("totalPoint", typeof(int), 250),
        ("idplayer", typeof(int), 0),
        ("levelPlayer", typeof(int[]), new[] { 1, 0, 0, 0, 0 }),
        ("levelSpecialHr", typeof(int[]), new int[5]),
        ("IncreaseSpecial", typeof(int[]), new int[6]),
        ("numberBookExp", typeof(int[]), new[] { 2, 0, 0 }),
        ("ExpPlayer", typeof(int[]), new int[5]),
        ("openSpecial", typeof(int[]), new[] { 1, 0, 0, 0, 0 }),
        ("progressMission", typeof(int[]), new int[10]),
        ("receive", typeof(int[]), new int[10]),
        ("progressMissionDaily", typeof(int[]), new int[6]),
        ("receiveDaily", typeof(int[]), new int[6]),
        ("Stars", typeof(int[]), new int[42]),
        ("StarsHard", typeof(int[]), new int[42]),
        ("isHard", typeof(bool), false),
        ("levelSkill", typeof(Vec4[]), Enumerable.Repeat(Vec4.All(1), 5).ToArray()),
        ("bonusGiftStars", typeof(Vec4[]), new Vec4[6]),
        ("bonusGiftStarsHard", typeof(Vec4[]), new Vec4[6]),
    ];

    [Fact]
    public void First_run_stores_all_26_entries_with_their_kinds_lengths_and_values()
    {
        var store = new MemorySaveStore();
        var game = SaveTestKit.Boot(store);

        Assert.Equal(Format.Select(f => f.Key).Order(), store.Values.Keys.Order());
        foreach (var (key, kind, value) in Format)
        {
            // IsType wants the exact type, so an int stored where the format has an int array
            // fails here, before the values are compared.
            Assert.IsType(kind, store.Values[key]);
            Assert.Equal(value, store.Values[key]);
        }
        Assert.Equal(1, store.Commits);

        // The record a first run plays with.
        var gm = game.State;
        Assert.Equal((2000, 10, 250), (gm.totalCoin, gm.totalGem, gm.totalPoint));
        Assert.Equal((1, 0), (gm.levelPlayer[0], gm.levelPlayer[1]));
        Assert.Equal(Vec4.All(1), gm.levelSkill[0]);
        Assert.Equal([2, 0, 0], gm.numberBookExp);
        Assert.Equal((0, 0, 1, 1), (gm.key_stage, gm.key_stageHard, gm.key_sound, gm.key_music));
        Assert.Equal((1, 0), (gm.openSpecial[0], gm.levelSpecialHr[0]));
    }

    [Fact]
    public void First_run_on_disk_writes_a_file_that_holds_the_whole_format()
    {
        using var dir = new TempDir();
        SaveTestKit.Boot(SaveTestKit.FileStore(dir.Path));

        var log = new MemoryLog();
        var reopened = SaveTestKit.FileStore(dir.Path, log);
        Assert.Empty(log.Lines);
        // Neither side is sorted here, unlike in the in-memory test: the file must also list its
        // keys in the order of Format.
        Assert.Equal(Format.Select(f => f.Key), reopened.Keys);
        Assert.Equal(42, reopened.GetIntArray("StarsHard").Length);
        Assert.Equal(5, reopened.GetVec4Array("levelSkill").Length);
        Assert.Equal(SaveValueKind.Bool, reopened.KindOf("isHard"));
    }

    [Fact]
    public void A_partial_store_is_filled_in_and_keeps_what_it_had()
    {
        var store = new MemorySaveStore();
        store.SetInt("totalCoin", 5000);
        store.SetInt("key_music", 0);
        // Uses the full length of 42, so the array counts as sound and must come back unchanged.
        int[] stars = new int[42];
        stars[0] = 3;
        stars[1] = 2;
        store.SetIntArray("Stars", stars);
        var log = new MemoryLog();

        var game = SaveTestKit.Boot(store, log: log);

        var gm = game.State;
        Assert.Equal(5000, gm.totalCoin);
        Assert.Equal(0, gm.key_music);
        Assert.Equal(stars, gm.Stars);
        Assert.Equal(10, gm.totalGem);
        Assert.Equal(26, store.Values.Count);
        Assert.Equal(10, store.GetInt("totalGem"));
        // The 23 missing entries are filled in and written together in one commit, not one commit
        // per entry.
        Assert.Equal(1, store.Commits);
        Assert.True(log.Contains("lacked 23 of 26"));
    }

    [Theory]
    [InlineData("Menu", 0)]
    [InlineData("LoadingShop", 0)]
    [InlineData("MenuShop", 1)]
    [InlineData("SelectMap", 1)]
    [InlineData("LoadingGamePlay", 1)]
    [InlineData("GamePlay", 1)]
    public void Going_to_the_background_saves_except_on_the_title_and_first_loading_screen(string scene, int snapshots)
    {
        var store = new MemorySaveStore();
        var game = SaveTestKit.Boot(store, scene);
        // Taken after booting, because the first run has already committed its starting values.
        int before = store.Commits;
        game.State.totalCoin = 7777;

        game.SendApplicationPause(true);
        Assert.Equal(snapshots, store.Commits - before);
        // When the scene blocks the save, the store still holds the first-run 2000 although the
        // record in memory says 7777.
        Assert.Equal(snapshots == 1 ? 7777 : 2000, store.GetInt("totalCoin"));

        // Coming back saves nothing.
        game.SendApplicationPause(false);
        Assert.Equal(snapshots, store.Commits - before);
    }

    [Fact]
    public void Quitting_saves_one_snapshot_and_the_next_start_reads_it()
    {
        using var dir = new TempDir();
        var first = SaveTestKit.Boot(SaveTestKit.FileStore(dir.Path), "Menu");
        first.State.key_music = 0;  // music off in settings, then quit
        first.State.totalCoin += 500;
        // Quitting saves even in the Menu scene, where going to the background does not. Otherwise
        // a setting changed on the title screen would be lost.
        first.SendApplicationQuit();

        var second = SaveTestKit.Boot(SaveTestKit.FileStore(dir.Path), "Menu");
        Assert.Equal(0, second.State.key_music);
        Assert.Equal(2500, second.State.totalCoin);
    }

    [Fact]
    public void Starting_twice_keeps_every_saved_field()
    {
        using var dir = new TempDir();
        var first = SaveTestKit.Boot(SaveTestKit.FileStore(dir.Path));
        SaveTestKit.MakeProgress(first.State);
        // Transient fields are not kept.
        first.State.stage = 9;
        first.State.countAds = 3;
        SaveGameController.SaveAllGame(first);

        var log = new MemoryLog();
        var second = SaveTestKit.Boot(SaveTestKit.FileStore(dir.Path, log), log: log);
        // SavedFields leaves out stage and countAds, which is why they get a check of their own
        // below: a new start has them at 0.
        Assert.Equal(SaveTestKit.SavedFields(first.State), SaveTestKit.SavedFields(second.State));
        Assert.Equal((0, 0), (second.State.stage, second.State.countAds));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_mission_arrays_come_back_exactly_as_stored()
    {
        var store = new MemorySaveStore();
        var game = SaveTestKit.Boot(store);
        var gm = game.State;
        // Negative and extreme numbers are deliberate. Mission values are stored and loaded as
        // they are, with no clamping like that applied to levels or stars.
        gm.progressMission = [int.MinValue, -1, 0, 1, 99, 1000, int.MaxValue, 5, 6, 7];
        gm.receive = [9, 8, 7, 6, 5, 4, 3, 2, 1, 0];
        gm.progressMissionDaily = [-5, 0, 5, 50, 500, 5000];
        gm.receiveDaily = [1, 1, 1, 0, 0, 0];
        SaveGameController.SaveAllGame(game);

        var again = SaveTestKit.Boot(store).State;
        Assert.Equal(gm.progressMission, again.progressMission);
        Assert.Equal(gm.receive, again.receive);
        Assert.Equal(gm.progressMissionDaily, again.progressMissionDaily);
        Assert.Equal(gm.receiveDaily, again.receiveDaily);
        Assert.Equal([10, 10, 6, 6], new[] { again.progressMission.Length, again.receive.Length, again.progressMissionDaily.Length, again.receiveDaily.Length });
    }

    [Fact]
    public void The_record_and_the_store_share_no_arrays()
    {
        var store = new MemorySaveStore();
        var game = SaveTestKit.Boot(store);
        // Booting has just saved this record. If the store kept the same array objects, these
        // edits would change the saved data without a commit.
        game.State.Stars[0] = 3;
        game.State.levelSkill[0] = Vec4.All(4);
        Assert.Equal(0, store.GetIntArray("Stars")[0]);
        Assert.Equal(Vec4.All(1), store.GetVec4Array("levelSkill")[0]);
    }

    [Fact]
    public void A_second_service_removes_itself_and_loads_nothing()
    {
        var store = new MemorySaveStore();
        var game = SaveTestKit.Boot(store);
        var live = SaveGameController.instance(game);
        // The store still holds 2000. If the second service loaded on start, this 9000 would be
        // replaced, so the value tells whether it did.
        game.State.totalCoin = 9000;   // not saved yet

        var copy = game.CreateObject("AnotherServices");
        copy.AddComponent<SaveGameController>();
        // The new component acts and the removal of its object takes effect during this step, so
        // the checks have to come after it.
        game.Step();

        Assert.True(copy.destroyed);
        Assert.Same(live, SaveGameController.instance(game));
        Assert.Equal(9000, game.State.totalCoin);
        Assert.Equal(1, store.Commits);

        // Going to the background still saves once, through the live service.
        game.SendApplicationPause(true);
        // One commit from the first boot plus one from the pause. A duplicate that still listened
        // would make it 3.
        Assert.Equal(2, store.Commits);
    }

    [Fact]
    public void A_second_copy_on_the_services_object_does_not_take_the_object_down()
    {
        var store = new MemorySaveStore();
        var game = SaveTestKit.Boot(store);
        var live = SaveGameController.instance(game)!;
        // Here the duplicate shares its object with the live service. It may remove itself only,
        // because destroying the object would take the live service along.
        live.gameObject.AddComponent<SaveGameController>();
        game.Step();

        Assert.False(live.gameObject.destroyed);
        Assert.Same(live, SaveGameController.instance(game));
        game.SendApplicationQuit();
        // The first boot gives 1 and quitting gives 1 more, so a single service answered the quit.
        Assert.Equal(2, store.Commits);
    }

    [Fact]
    public void A_service_made_again_later_does_not_roll_back_unsaved_progress()
    {
        var store = new MemorySaveStore();
        var game = SaveTestKit.Boot(store);
        var live = SaveGameController.instance(game)!;
        // Left unsaved on purpose: the store has the first-run 10 gems, and loading again would
        // bring that number back.
        game.State.totalGem = 500;
        Component.Destroy(live.gameObject);
        game.Step();
        Assert.Null(SaveGameController.instance(game));

        // A new service is accepted now that the old one is gone, but it must keep the record
        // already in play instead of loading a second time.
        game.CreateObject("Services").AddComponent<SaveGameController>();
        game.Step();
        Assert.Equal(500, game.State.totalGem);
    }

    [Fact]
    public void The_persistent_services_carry_the_save_service_once()
    {
        var store = new MemorySaveStore();
        store.SetInt("totalCoin", 31337);
        var game = Game.CreateHeadless(1);
        // The store has to be in place before Ensure, which creates the service that loads from
        // it.
        game.Services.SaveStore = store;
        var go = PersistentServices.Ensure(game);
        Assert.Same(go, PersistentServices.Ensure(game));
        Assert.Same(go.GetComponent<SaveGameController>(), SaveGameController.instance(game));
        Assert.Equal(31337, game.State.totalCoin);
    }

    [Fact]
    public void A_record_that_was_never_loaded_does_not_overwrite_a_saved_game()
    {
        var store = new MemorySaveStore();
        store.SetInt("totalCoin", 9999);
        var log = new MemoryLog();
        var services = GameServices.Headless();
        services.SaveStore = store;
        services.Log = log;
        var game = new Game(services);

        // No service has loaded this record, so it holds first-run values while the store holds a
        // real game. Saving is refused with a log line, and the 9999 coins stay.
        SaveGameController.SaveAllGame(game);
        Assert.Equal(9999, store.GetInt("totalCoin"));
        Assert.Equal(0, store.Commits);
        Assert.True(log.Contains("Not saving"));
    }

    [Fact]
    public void Saving_without_the_service_into_an_empty_store_just_saves()
    {
        var store = new MemorySaveStore();
        var services = GameServices.Headless();
        services.SaveStore = store;
        var game = new Game(services);
        game.State.totalCoin = 2600;

        SaveGameController.SaveAllGame(game);
        game.State.totalCoin = 2700;
        // The first save has filled the store, yet this one must go through as well: the record is
        // now known to belong to the stored game, unlike in the test above.
        SaveGameController.SaveAllGame(game);

        Assert.Equal(2, store.Commits);
        Assert.Equal(2700, store.GetInt("totalCoin"));
        Assert.Equal(26, store.Values.Count);
    }

    [Fact]
    public void Bad_values_are_repaired_on_load_and_the_rest_is_kept()
    {
        var store = new MemorySaveStore();
        store.SetInt("rate", 1);
        store.SetInt("Tutorial", 9);
        store.SetInt("key_stage", 99);
        store.SetInt("key_stageHard", -4);
        store.SetInt("totalCoin", -50);
        store.SetBool("totalGem", true);                              // wrong kind
        store.SetInt("totalPoint", 800);
        store.SetInt("idplayer", 12);
        // The first hero's level is held between 1 and 60, the others' between 0 and 60, so [0,
        // 70, -3, 5, 60] becomes [1, 60, 0, 5, 60]. The experience and skill repairs below depend
        // on these repaired levels.
        store.SetIntArray("levelPlayer", [0, 70, -3, 5, 60]);
        store.SetIntArray("levelSpecialHr", [8, 7, 2]);               // short
        // The limit differs by position: 200 is accepted in the first slot, while 250 in the last
        // is cut to 16.
        store.SetIntArray("IncreaseSpecial", [200, 0, 0, 0, 0, 250]);
        // Slot 1 loses its 5 because that hero's level 70 was repaired to 60, where no experience
        // is kept. Slot 2 is negative, and slot 4 is at level 60 too, so [10, 5, -1, 7, 400]
        // becomes [10, 0, 0, 7, 0].
        store.SetIntArray("ExpPlayer", [10, 5, -1, 7, 400]);
        store.SetIntArray("openSpecial", [0, 1, 0, 0, 0]);
        store.SetIntArray("Stars", Enumerable.Repeat(3, 40).ToArray()); // short
        store.SetIntArray("StarsHard", Enumerable.Range(0, 50).Select(i => i % 5).ToArray()); // long, some above 3
        store.SetInt("receive", 4);                                   // wrong kind
        // Each skill is held between 1 and its hero's repaired level. The first hero is at level
        // 1, so 9, 2.5, NaN and 0 all become 1; the second is at 60, so 61 becomes 60; the third
        // is at 0, and the minimum of 1 wins.
        store.SetVec4Array("levelSkill", [new(9, 2.5f, float.NaN, 0), new(61, 1, 1, 1), Vec4.All(3), new(5, 5, 5, 5), Vec4.All(2)]);
        // Gift marks end up as 0 or 1: 0.7 drops to 0, 3 becomes 1 and -1 becomes 0. The five
        // missing vectors are added as zeros.
        store.SetVec4Array("bonusGiftStars", [new(1, 0.7f, 3, -1)]);
        var log = new MemoryLog();

        var gm = SaveTestKit.Boot(store, log: log).State;

        Assert.Equal((1, 5, 42, 0), (gm.rate, gm.Tutorial, gm.key_stage, gm.key_stageHard));
        // The wrongly typed totalGem falls back to its first-run 10, whereas totalCoin has the
        // right kind and is only raised to 0.
        Assert.Equal((0, 10, 800, 4), (gm.totalCoin, gm.totalGem, gm.totalPoint, gm.idplayer));
        Assert.Equal([1, 60, 0, 5, 60], gm.levelPlayer);
        Assert.Equal([7, 7, 2, 0, 0], gm.levelSpecialHr);
        Assert.Equal([200, 0, 0, 0, 0, 16], gm.IncreaseSpecial);
        Assert.Equal([10, 0, 0, 7, 0], gm.ExpPlayer);   // none at level 60
        Assert.Equal([1, 1, 0, 0, 0], gm.openSpecial);
        Assert.Equal(Enumerable.Repeat(3, 40).Concat([0, 0]), gm.Stars);
        Assert.Equal(Enumerable.Range(0, 42).Select(i => Math.Min(i % 5, 3)), gm.StarsHard);
        Assert.Equal(new int[10], gm.receive);
        // Skills: whole, at least 1, never above the hero's level (Monarch 1, Rhino 60, locked Raccoon 1...).
        Assert.Equal(new Vec4[] { new(1, 1, 1, 1), new(60, 1, 1, 1), Vec4.All(1), new(5, 5, 5, 5), Vec4.All(2) }, gm.levelSkill);
        Assert.Equal(new Vec4[] { new(1, 0, 1, 0), default, default, default, default, default }, gm.bonusGiftStars);

        // The store now holds the repaired snapshot, written once, and one line says what was fixed.
        Assert.Equal(1, store.Commits);
        Assert.Equal(gm.Stars, store.GetIntArray("Stars"));
        Assert.Equal(10, store.GetInt("totalGem"));
        var repaired = Assert.Single(log.Lines, l => l.Contains("Repaired the saved game"));
        foreach (var key in new[] { "totalGem", "receive", "Stars", "StarsHard", "levelSkill", "levelPlayer", "totalCoin" })
            Assert.Contains(key, repaired);
        // The 800 points were sound, so naming them would make the line misleading.
        Assert.DoesNotContain("totalPoint", repaired);
        // What was found, not just that something was: a negative balance is worth seeing.
        Assert.Contains("totalCoin (-50 set to 0)", repaired);
        // Array repairs are listed as index, value found and value set, which lets a reader
        // rebuild the original numbers from the log.
        Assert.Contains("ExpPlayer ([1] 5 set to 0, [2] -1 set to 0, [4] 400 set to 0)", repaired);
    }

    [Fact]
    public void A_sound_save_loads_without_a_write_or_a_warning()
    {
        var store = new MemorySaveStore();
        var game = SaveTestKit.Boot(store);
        SaveTestKit.MakeProgress(game.State);
        SaveGameController.SaveAllGame(game);
        // Counted after the explicit save, so a change in this number could come only from the
        // second boot writing without need.
        int commits = store.Commits;

        var log = new MemoryLog();
        var again = SaveTestKit.Boot(store, log: log);
        Assert.Equal(commits, store.Commits);
        Assert.Empty(log.Lines);
        Assert.Equal(SaveTestKit.SavedFields(game.State), SaveTestKit.SavedFields(again.State));
    }
}
