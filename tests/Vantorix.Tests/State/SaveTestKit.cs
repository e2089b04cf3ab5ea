/*
 * Sets up games, stores and records for tests of saving and loading. Boot puts a
 * SaveGameController on an object that outlives scene loads, and FileStore supplies a file-backed
 * store to hand to it. A round trip can be tested by filling one game's record with MakeProgress,
 * saving it, booting a second game on the same store and comparing the SavedFields of both.
 * SavedFields and Keys list the same 26 entries in the same order, so an index into one finds its
 * partner in the other.
 */
using Vantorix.Platform.Services.Headless;
using Vantorix.State;

namespace Vantorix.Tests.State;

/// <summary>Headless games with the save service on a given store, and throw-away data folders.</summary>
internal static class SaveTestKit
{
    public static readonly string[] Scenes = ["Menu", "LoadingShop", "MenuShop", "SelectMap", "LoadingGamePlay", "GamePlay"];

    /// <summary>A game whose persistent object carries the save service (so it has loaded), in the given scene.</summary>
    public static Game Boot(ISaveStore store, string scene = "MenuShop", MemoryLog? log = null)
    {
        var services = GameServices.Headless();
        services.SaveStore = store;
        if (log != null) services.Log = log;
        var game = new Game(services, 7);
        // The builders are empty, so any of these scenes can be loaded by name without adding
        // objects of its own.
        foreach (var s in Scenes) game.Scenes.Register(s, _ => { });
        game.BeginBuild();
        var go = game.CreateObject("PersistentServices");
        // Marked before the load below, since the scene change would otherwise take the object and
        // its save service away.
        game.DontDestroyOnLoad(go);
        go.AddComponent<SaveGameController>();
        game.EndBuild();
        game.Scenes.LoadImmediately(scene);
        game.Step();
        return game;
    }

    public static FileSaveStore FileStore(string dir, MemoryLog? log = null) =>
        new(DataPaths.SaveFile(dir), log ?? new MemoryLog());

    /// <summary>Change the record in ways a first run never shows, so a lost entry is noticed.</summary>
    public static void MakeProgress(GameManager gm)
    {
        gm.rate = 1;
        gm.Tutorial = 5;
        gm.key_sound = 0;
        gm.key_music = 0;
        gm.key_stage = 17;
        gm.key_stageHard = 4;
        gm.totalCoin = 123456;
        gm.totalGem = 789;
        gm.totalPoint = 4321;
        gm.idplayer = 2;
        gm.levelPlayer = [33, 12, 7, 0, 0];
        gm.levelSpecialHr = [7, 3, 0, 0, 0];
        gm.IncreaseSpecial = [1040, 164, 14, 3, 0, 3];
        gm.numberBookExp = [1, 4, 2];
        gm.ExpPlayer = [120, 15, 3, 0, 0];
        gm.openSpecial = [1, 1, 0, 0, 0];
        gm.progressMission = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        gm.receive = [1, 0, 1, 0, 1, 0, 1, 0, 1, 0];
        gm.progressMissionDaily = [6, 5, 4, 3, 2, 1];
        gm.receiveDaily = [0, 0, 1, 1, 0, 0];
        // These loops write into arrays the record already has, which must hold at least 17 and 4
        // entries. The lengths match key_stage and key_stageHard above. Stars run 1, 2, 3, 1 and
        // so on, ending with 2 at s = 16, so a shifted entry shows.
        for (int s = 0; s < 17; s++) gm.Stars[s] = 1 + s % 3;
        for (int s = 0; s < 4; s++) gm.StarsHard[s] = 2;
        gm.isHard = true;
        gm.levelSkill = [new(5, 4, 3, 2), new(12, 1, 1, 1), new(7, 7, 7, 7), Vec4.All(1), Vec4.All(1)];
        gm.bonusGiftStars = [new(1, 1, 0, 0), new(1, 0, 0, 0), default, default, default, default];
        gm.bonusGiftStarsHard = [new(1, 0, 0, 0), default, default, default, default, default];
    }

    /// <summary>Every saved field of two records, in save order, for whole-record comparisons.</summary>
    public static object[] SavedFields(GameManager gm) =>
    [
        gm.rate, gm.Tutorial, gm.key_sound, gm.key_music, gm.key_stage, gm.key_stageHard, gm.totalCoin, gm.totalGem,
        gm.totalPoint, gm.idplayer, gm.levelPlayer, gm.levelSpecialHr, gm.IncreaseSpecial, gm.numberBookExp, gm.ExpPlayer,
        gm.openSpecial, gm.progressMission, gm.receive, gm.progressMissionDaily, gm.receiveDaily, gm.Stars, gm.StarsHard,
        gm.isHard, gm.levelSkill, gm.bonusGiftStars, gm.bonusGiftStarsHard,
    ];

    /// <summary>
    /// A new entry must go at the same position here and in SavedFields. The arrays in SavedFields
    /// are references, not copies, so later changes inside them show there too.
    /// </summary>
    public static readonly string[] Keys =
    [
        "rate", "Tutorial", "key_sound", "key_music", "key_stage", "key_stageHard", "totalCoin", "totalGem", "totalPoint",
        "idplayer", "levelPlayer", "levelSpecialHr", "IncreaseSpecial", "numberBookExp", "ExpPlayer", "openSpecial",
        "progressMission", "receive", "progressMissionDaily", "receiveDaily", "Stars", "StarsHard", "isHard", "levelSkill",
        "bonusGiftStars", "bonusGiftStarsHard",
    ];
}
