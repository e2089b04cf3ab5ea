namespace Vantorix.State;

/// <summary>Keeps the player's progress in the save store: loads every saved field of the state record once,
/// when the service is made at start-up, and writes them all back as one snapshot at each save point.
/// Lives on the persistent-services object; a second copy removes itself.</summary>
public sealed class SaveGameController : Component
{
    /// <summary>The 26 saved entries in save order: key (the field's name), kind, and array length (0 for scalars).</summary>
    public static readonly IReadOnlyList<(string Key, SaveValueKind Kind, int Length)> Entries =
    [
        ("rate", SaveValueKind.Int, 0),
        ("Tutorial", SaveValueKind.Int, 0),
        ("key_sound", SaveValueKind.Int, 0),
        ("key_music", SaveValueKind.Int, 0),
        ("key_stage", SaveValueKind.Int, 0),
        ("key_stageHard", SaveValueKind.Int, 0),
        ("totalCoin", SaveValueKind.Int, 0),
        ("totalGem", SaveValueKind.Int, 0),
        ("totalPoint", SaveValueKind.Int, 0),
        ("idplayer", SaveValueKind.Int, 0),
        ("levelPlayer", SaveValueKind.IntArray, 5),
        ("levelSpecialHr", SaveValueKind.IntArray, 5),
        ("IncreaseSpecial", SaveValueKind.IntArray, 6),
        ("numberBookExp", SaveValueKind.IntArray, 3),
        ("ExpPlayer", SaveValueKind.IntArray, 5),
        ("openSpecial", SaveValueKind.IntArray, 5),
        ("progressMission", SaveValueKind.IntArray, 10),
        ("receive", SaveValueKind.IntArray, 10),
        ("progressMissionDaily", SaveValueKind.IntArray, 6),
        ("receiveDaily", SaveValueKind.IntArray, 6),
        ("Stars", SaveValueKind.IntArray, 42),
        ("StarsHard", SaveValueKind.IntArray, 42),
        ("isHard", SaveValueKind.Bool, 0),
        ("levelSkill", SaveValueKind.Vec4Array, 5),
        ("bonusGiftStars", SaveValueKind.Vec4Array, 6),
        ("bonusGiftStarsHard", SaveValueKind.Vec4Array, 6),
    ];

    /// <summary>The live save service of this game, if any.</summary>
    public static SaveGameController? instance(Game game) => game.Instances.Get<SaveGameController>();

    protected internal override void Awake()
    {
        var current = instance(Game);
        if (current != null && current != this)
        {
            // A copy on the live service's own object must not take that object down with it.
            if (current.gameObject == gameObject) enabled = false;
            else Destroy(gameObject);
            return;
        }
        Game.Instances.Set(this);
        Game.DontDestroyOnLoad(gameObject);
        // Once per run: a service made again later must not roll back unsaved progress.
        if (!Ownership.Of(Game).Loaded) LoadGame(Game);
    }

    protected internal override void OnDestroy() => Game.Instances.ClearIf(this);

    protected internal override void OnApplicationPause(bool paused)
    {
        if (!paused || instance(Game) != this) return;
        // The title and the first loading screen hold nothing new yet; the loading screen saves on its own.
        string scene = Game.Scenes.activeScene;
        if (scene == SceneNames.Menu || scene == SceneNames.LoadingShop) return;
        SaveAllGame(Game);
    }

    protected internal override void OnApplicationQuit()
    {
        if (instance(Game) != this) return;
        SaveAllGame(Game);
    }

    // ---- store operations ----

    private static ISaveStore Store(Game game) => game.Services.SaveStore;

    public static void SaveInt(Game game, int value, string key) => Store(game).SetInt(key, value);
    public static void SaveArrayInt(Game game, int[] value, string key) => Store(game).SetIntArray(key, value);
    public static void SaveBoolean(Game game, bool value, string key) => Store(game).SetBool(key, value);
    public static void SaveVector4(Game game, Vec4[] value, string key) => Store(game).SetVec4Array(key, value);

    // Get: a key without a value of the right kind first gets the default, then the stored value is returned.
    public static int GetInt(Game game, int value, string key)
    {
        if (Store(game).KindOf(key) != SaveValueKind.Int) SaveInt(game, value, key);
        return Store(game).GetInt(key);
    }

    public static int[] GetArrayInt(Game game, int[] value, string key)
    {
        if (Store(game).KindOf(key) != SaveValueKind.IntArray) SaveArrayInt(game, value, key);
        return Store(game).GetIntArray(key);
    }

    public static bool GetBoolean(Game game, bool value, string key)
    {
        if (Store(game).KindOf(key) != SaveValueKind.Bool) SaveBoolean(game, value, key);
        return Store(game).GetBool(key);
    }

    public static Vec4[] GetVector4(Game game, Vec4[] value, string key)
    {
        if (Store(game).KindOf(key) != SaveValueKind.Vec4Array) SaveVector4(game, value, key);
        return Store(game).GetVec4Array(key);
    }

    // ---- load and save ----

    /// <summary>Set every saved field from the store, in save order, with the field's current value as the
    /// default for a missing entry. Entries of the wrong kind count as missing; arrays of the wrong length and
    /// values out of range are repaired (see docs/save-format.md). Writes one snapshot if anything was filled in
    /// or repaired, so the file on disk then holds all 26 entries.</summary>
    public static void LoadGame(Game game)
    {
        var store = Store(game);
        var notes = new List<string>();
        int missing = 0;
        foreach (var (key, kind, _) in Entries)
        {
            var k = store.KindOf(key);
            if (k == SaveValueKind.None) missing++;
            else if (k != kind) notes.Add($"{key} (held {k}, not {kind}: first-run value)");
        }

        var gm = game.State;
        gm.rate = GetInt(game, gm.rate, "rate");
        gm.Tutorial = GetInt(game, gm.Tutorial, "Tutorial");
        gm.key_sound = GetInt(game, gm.key_sound, "key_sound");
        gm.key_music = GetInt(game, gm.key_music, "key_music");
        gm.key_stage = GetInt(game, gm.key_stage, "key_stage");
        gm.key_stageHard = GetInt(game, gm.key_stageHard, "key_stageHard");
        gm.totalCoin = GetInt(game, gm.totalCoin, "totalCoin");
        gm.totalGem = GetInt(game, gm.totalGem, "totalGem");
        gm.totalPoint = GetInt(game, gm.totalPoint, "totalPoint");
        gm.idplayer = GetInt(game, gm.idplayer, "idplayer");
        gm.levelPlayer = GetArrayInt(game, gm.levelPlayer, "levelPlayer");
        gm.levelSpecialHr = GetArrayInt(game, gm.levelSpecialHr, "levelSpecialHr");
        gm.IncreaseSpecial = GetArrayInt(game, gm.IncreaseSpecial, "IncreaseSpecial");
        gm.numberBookExp = GetArrayInt(game, gm.numberBookExp, "numberBookExp");
        gm.ExpPlayer = GetArrayInt(game, gm.ExpPlayer, "ExpPlayer");
        gm.openSpecial = GetArrayInt(game, gm.openSpecial, "openSpecial");
        gm.progressMission = GetArrayInt(game, gm.progressMission, "progressMission");
        gm.receive = GetArrayInt(game, gm.receive, "receive");
        gm.progressMissionDaily = GetArrayInt(game, gm.progressMissionDaily, "progressMissionDaily");
        gm.receiveDaily = GetArrayInt(game, gm.receiveDaily, "receiveDaily");
        gm.Stars = GetArrayInt(game, gm.Stars, "Stars");
        gm.StarsHard = GetArrayInt(game, gm.StarsHard, "StarsHard");
        gm.isHard = GetBoolean(game, gm.isHard, "isHard");
        gm.levelSkill = GetVector4(game, gm.levelSkill, "levelSkill");
        gm.bonusGiftStars = GetVector4(game, gm.bonusGiftStars, "bonusGiftStars");
        gm.bonusGiftStarsHard = GetVector4(game, gm.bonusGiftStarsHard, "bonusGiftStarsHard");

        SaveDataRepair.Apply(gm, notes);
        Ownership.Of(game).Loaded = true;

        if (missing == Entries.Count)
        {
            // A save that stands there but cannot be read is no first run; the store has said why in the log.
            if (store.OpenProblem == null) game.Log.Info("No saved game yet: starting with first-run values.");
        }
        else if (missing > 0) game.Log.Warning($"The saved game lacked {missing} of {Entries.Count} entries; they start from first-run values.");
        if (notes.Count > 0) game.Log.Warning($"Repaired the saved game: {string.Join("; ", notes)}.");

        if (missing > 0 || notes.Count > 0)
        {
            WriteAll(game);
            store.Commit();
        }
    }

    /// <summary>Write every saved field, in save order, and commit them as one snapshot.</summary>
    public static void SaveAllGame(Game game)
    {
        var owner = Ownership.Of(game);
        if (!owner.Loaded && HoldsSavedGame(Store(game)))
        {
            // Writing a record that was never loaded would replace the player's progress with first-run values.
            game.Log.Error("Not saving: the saved game was never loaded in this run, and saving now would overwrite it.");
            return;
        }
        owner.Loaded = true;
        WriteAll(game);
        Store(game).Commit();
    }

    private static void WriteAll(Game game)
    {
        var gm = game.State;
        SaveInt(game, gm.rate, "rate");
        SaveInt(game, gm.Tutorial, "Tutorial");
        SaveInt(game, gm.key_sound, "key_sound");
        SaveInt(game, gm.key_music, "key_music");
        SaveInt(game, gm.key_stage, "key_stage");
        SaveInt(game, gm.key_stageHard, "key_stageHard");
        SaveInt(game, gm.totalCoin, "totalCoin");
        SaveInt(game, gm.totalGem, "totalGem");
        SaveInt(game, gm.totalPoint, "totalPoint");
        SaveInt(game, gm.idplayer, "idplayer");
        SaveArrayInt(game, gm.levelPlayer, "levelPlayer");
        SaveArrayInt(game, gm.levelSpecialHr, "levelSpecialHr");
        SaveArrayInt(game, gm.IncreaseSpecial, "IncreaseSpecial");
        SaveArrayInt(game, gm.numberBookExp, "numberBookExp");
        SaveArrayInt(game, gm.ExpPlayer, "ExpPlayer");
        SaveArrayInt(game, gm.openSpecial, "openSpecial");
        SaveArrayInt(game, gm.progressMission, "progressMission");
        SaveArrayInt(game, gm.receive, "receive");
        SaveArrayInt(game, gm.progressMissionDaily, "progressMissionDaily");
        SaveArrayInt(game, gm.receiveDaily, "receiveDaily");
        SaveArrayInt(game, gm.Stars, "Stars");
        SaveArrayInt(game, gm.StarsHard, "StarsHard");
        SaveBoolean(game, gm.isHard, "isHard");
        SaveVector4(game, gm.levelSkill, "levelSkill");
        SaveVector4(game, gm.bonusGiftStars, "bonusGiftStars");
        SaveVector4(game, gm.bonusGiftStarsHard, "bonusGiftStarsHard");
    }

    private static bool HoldsSavedGame(ISaveStore store)
    {
        foreach (var (key, _, _) in Entries)
            if (store.HasKey(key)) return true;
        return false;
    }

    /// <summary>Per game: whether this run's record came from (or has been written to) the store.</summary>
    private sealed class Ownership
    {
        public bool Loaded;

        public static Ownership Of(Game game) => game.Instances.GetOrCreate(static () => new Ownership());
    }
}
