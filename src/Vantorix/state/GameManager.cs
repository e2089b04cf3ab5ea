using Vantorix.Platform;

namespace Vantorix.State;

/// <summary>The one record of the game's state: progress, currencies, heroes, special tracks, settings,
/// the tutorial phase, the flags one battle shares, and the constant tables. One per game, reached as
/// <c>Game.State</c>; components read and write its fields directly. Saved fields reach storage only at
/// the save points.</summary>
public sealed class GameManager
{
    // ---- saved (in the order of the save format) ----

    /// <summary>1 once the player has tried to rate the app.</summary>
    public int rate = 0;
    /// <summary>Tutorial phase: 0 the first battle is the tutorial; 1 use a book; 2 upgrade a skill;
    /// 3 buy a special level; 4 start the second battle; 5 finished.</summary>
    public int Tutorial = 0;
    public int key_sound = 1;
    public int key_music = 1;
    /// <summary>Normal-mode progress: index of the highest open stage (0..42).</summary>
    public int key_stage = 0;
    public int key_stageHard = 0;
    public int totalCoin = 2000;
    public int totalGem = 10;
    public int totalPoint = 250;
    /// <summary>The hero chosen for battle.</summary>
    public int idplayer = 0;
    /// <summary>Level per hero; 0 = locked, else 1..60.</summary>
    public int[] levelPlayer = [1, 0, 0, 0, 0];
    /// <summary>Level 0..7 of each special track.</summary>
    public int[] levelSpecialHr = new int[5];
    /// <summary>Bonuses of the special tracks, added to every hero: [0] HP, [1] ATK, [2] DEF, [3] crit %,
    /// [4] shown only, [5] incoming damage reduction %.</summary>
    public int[] IncreaseSpecial = new int[6];
    /// <summary>Experience books owned: [0] 100, [1] 500, [2] 5000 experience.</summary>
    public int[] numberBookExp = [2, 0, 0];
    /// <summary>Experience per hero toward its next level; 0 at level 60.</summary>
    public int[] ExpPlayer = new int[5];
    /// <summary>1 = special track open.</summary>
    public int[] openSpecial = [1, 0, 0, 0, 0];
    // Kept and restored untouched.
    public int[] progressMission = new int[10];
    public int[] receive = new int[10];
    public int[] progressMissionDaily = new int[6];
    public int[] receiveDaily = new int[6];
    /// <summary>Best stars per stage, normal mode.</summary>
    public int[] Stars = new int[42];
    public int[] StarsHard = new int[42];
    /// <summary>The mode chosen on the map.</summary>
    public bool isHard = false;
    /// <summary>Skill levels per hero (x..w = skills 1..4), whole numbers 1..60 held as floats.</summary>
    public Vec4[] levelSkill = [Vec4.All(1), Vec4.All(1), Vec4.All(1), Vec4.All(1), Vec4.All(1)];
    /// <summary>Star gifts taken per map page, normal mode: x at 9 stars, y at 15, z at 21; w unused.</summary>
    public Vec4[] bonusGiftStars = new Vec4[6];
    public Vec4[] bonusGiftStarsHard = new Vec4[6];

    // ---- transient ----

    /// <summary>Enemies alive in the current battle, until their death fade-out ends.</summary>
    public List<GameObject> AllEnemy = new(16);
    /// <summary>The stage to play next (0..41; 42 once the last stage is won).</summary>
    public int stage = 0;
    /// <summary>Prize of the offered video gift: 1 = 7 gems, 0 = 500 coins.</summary>
    public int BonusGift = 0;
    /// <summary>Step within the current tutorial phase.</summary>
    public int TutorialNoSave = 0;
    /// <summary>Battles finished since launch.</summary>
    public int countAds = 0;
    /// <summary>Experience gathered from enemies in the current battle.</summary>
    public int ExpDie = 0;
    /// <summary>Objectives met in the battle just won: [0] won, [1] health, [2] time.</summary>
    public int[] complete = new int[3];
    /// <summary>While set, every enemy stands still.</summary>
    public bool isStop = false;
    /// <summary>The current battle is decided.</summary>
    public bool isWinLose = false;
    /// <summary>A battle scene runs (battle music instead of hub music).</summary>
    public bool isMSGamePlay = false;

    // ---- constant tables ----

    public static readonly ImmutableArray<ImmutableArray<string>> nameSpriteSkill =
    [
        ["h1s1", "h1s2", "h1s3", "h1s4"],
        ["h2s1", "h2s2", "h2s3", "h2s4"],
        ["h3s1", "h3s2", "h3s3", "h3s4"],
        ["h4s1", "h4s2", "h4s3", "h4s4"],
        ["h5s1", "h5s2", "h5s3", "h5s4"],
    ];

    public static readonly ImmutableArray<string> nameHero = ["Monarch", "Rhino", "Raccoon", "Vulture", "Hornet"];

    public static readonly ImmutableArray<string> namespriteHero = ["monarchtx", "rhinotx", "raccoontx", "vulturetx", "hornettx"];

    /// <summary>The stage table: per stage its waves in order, each wave its enemy kinds in spawn order.</summary>
    public static readonly ImmutableArray<ImmutableArray<StageWave>> DataInstace =
    [
        /*  0 */ [[0], [0, 1, 0], [1, 0, 0]],
        /*  1 */ [[2, 2, 0, 0], [0, 2, 2, 0], [20]],
        /*  2 */ [[4, 4, 1, 0], [4, 0, 2, 0], [1, 0, 0, 0, 0], [4, 1, 0, 0, 4], [18]],
        /*  3 */ [[1, 3, 5, 3, 1, 5], [5, 3, 14, 0, 0], [0, 0, 5, 3, 3, 0], [3, 3, 0, 0, 5], [21, 0, 0, 3, 3, 5, 1]],
        /*  4 */ [[2, 0, 1, 2, 0, 0], [2, 0, 2, 1, 0], [2, 2, 0, 0, 1, 1, 0, 0], [19, 2, 1, 4, 4, 0, 0]],
        /*  5 */ [[3, 5, 3, 5, 0, 0], [3, 3, 1, 1, 0, 0], [2, 2, 7, 1, 1], [2, 2, 1, 1, 1, 12], [20, 2, 2, 3, 3, 6]],
        /*  6 */ [[6, 5, 0, 0], [6, 1, 0, 6, 14], [5, 1, 5, 0, 15], [24, 6, 5, 6, 1, 0, 5]],
        /*  7 */ [[1, 3, 0, 1, 3, 0], [0, 3, 0, 3, 1, 0], [3, 3, 0, 1, 0, 7], [21, 1, 0, 0, 3, 0, 3]],
        /*  8 */ [[0, 7, 0], [2, 9, 2], [6, 15, 6], [19, 0, 0, 5, 6, 6]],
        /*  9 */ [[3, 4, 3, 0, 0, 4], [6, 0, 0, 0, 4, 4], [0, 0, 3, 5, 6], [3, 3, 0, 5, 0, 0], [25, 0, 5, 5, 0, 8]],
        /* 10 */ [[4, 0, 0, 2, 0, 1, 0], [0, 0, 2, 2, 1, 1, 1, 0, 11], [0, 0, 1, 1, 0, 4, 0, 2, 2], [0, 0, 2, 2, 0, 0, 1, 1, 7], [19, 0, 1, 0, 2, 2, 1, 0]],
        /* 11 */ [[6, 0, 0, 6, 4, 1], [4, 0, 4, 0, 0, 5], [9, 0, 0, 5, 6, 0], [3, 0, 3, 0, 5, 0], [26, 5, 0, 5, 0, 0]],
        /* 12 */ [[1, 0, 4, 4, 1, 0], [4, 5, 0, 4, 0, 0], [11, 0, 0, 6, 5, 0], [3, 3, 0, 5, 0, 0], [25, 5, 5, 0, 1, 0]],
        /* 13 */ [[0, 6, 0, 4, 4, 6], [5, 0, 0, 0, 4, 4], [0, 0, 6, 6, 0, 15], [3, 3, 3, 0, 0, 0], [3, 5, 0, 0, 3, 0], [20, 5, 0, 0, 1, 5, 8]],
        /* 14 */ [[3, 3, 5, 0, 5, 0], [3, 0, 0, 3, 1, 1], [2, 1, 1, 2, 7], [1, 1, 1, 2, 12], [19, 3, 3, 2, 6, 6, 2]],
        /* 15 */ [[1, 1, 7, 8], [9, 12, 2, 2], [11, 15, 6, 3], [14, 5, 13], [20, 0, 1, 1, 2, 2, 0, 16]],
        /* 16 */ [[1, 1, 2, 2, 4, 0], [4, 4, 4, 0, 2, 0, 0], [0, 0, 0, 4, 7, 0, 4], [1, 0, 0, 1, 0, 6, 5], [0, 0, 0, 5, 5, 3, 3], [26, 0, 0, 0, 5, 5, 8]],
        /* 17 */ [[1, 1, 1, 4, 4, 1, 0, 2], [2, 4, 3, 1, 1, 1, 8], [3, 3, 0, 0, 1, 1, 1, 3, 0], [3, 3, 3, 1, 1, 0, 0, 2, 11], [25, 2, 2, 1, 8, 0]],
        /* 18 */ [[2, 2, 4, 4, 2, 2], [2, 2, 4, 4, 2, 9], [0, 2, 0, 2, 2, 12], [0, 0, 0, 6, 15, 0], [23, 7, 0, 0, 0, 6, 6]],
        /* 19 */ [[5, 5, 1, 1, 1, 1], [5, 5, 1, 1, 1, 1], [0, 0, 0, 5, 5, 5], [0, 0, 0, 5, 5, 5], [1, 1, 1, 8, 5, 5], [21, 5, 5, 0, 0, 14]],
        /* 20 */ [[6, 6, 0, 0, 0, 1], [6, 6, 0, 0, 0, 5], [0, 6, 0, 6, 0, 11], [6, 0, 0, 6, 0, 15], [0, 0, 5, 3, 1, 1], [0, 0, 0, 5, 5, 5, 14], [19, 0, 0, 1, 1, 6, 5, 10, 15]],
        /* 21 */ [[6, 1, 6, 1, 6, 7], [0, 1, 6, 6, 6, 1, 8], [2, 0, 2, 0, 13, 1, 4], [8, 0, 1, 0, 6, 6, 6], [19, 1, 1, 6, 1, 9, 6]],
        /* 22 */ [[3, 3, 11, 6, 6, 15], [1, 1, 8, 13, 1, 1], [15, 12, 9, 2, 2], [14, 8, 13, 1, 1, 1], [20, 13, 2, 2, 1, 1, 3, 3]],
        /* 23 */ [[4, 4, 0, 0, 2, 1], [11, 4, 4, 1, 0, 1], [0, 0, 0, 5, 6, 3], [0, 0, 0, 16, 3, 3], [22, 8, 0, 5, 5, 2, 2, 4]],
        /* 24 */ [[3, 1, 0, 0, 2, 1, 3, 0], [0, 13, 0, 2, 2, 1, 0, 0], [1, 1, 0, 4, 2, 0, 3], [0, 0, 3, 9, 1, 2, 2, 1, 6], [21, 0, 1, 0, 2, 0, 1, 3, 6, 16]],
        /* 25 */ [[6, 6, 0, 0, 1, 4], [0, 0, 0, 4, 5, 4], [0, 5, 6, 9, 0, 0], [0, 3, 3, 3, 0, 0, 5], [20, 5, 0, 0, 0, 5]],
        /* 26 */ [[0, 0, 6, 6, 7, 15], [14, 8, 5, 1, 1, 5], [15, 14, 11, 3, 3], [13, 14, 11, 3, 3], [25, 10, 2, 0, 0, 1]],
        /* 27 */ [[3, 6, 3, 6, 0, 1], [3, 3, 5, 5, 0, 1], [11, 3, 3, 0, 5, 5], [15, 6, 6, 0, 0, 0], [1, 5, 6, 1, 1, 3], [3, 3, 14, 0, 0, 0], [26, 3, 3, 4, 4, 16, 5, 0, 15]],
        /* 28 */ [[3, 3, 5, 5, 0, 0], [3, 3, 1, 1, 0, 0], [2, 2, 0, 0, 7, 0], [13, 2, 1, 1, 1, 2], [19, 5, 5, 6, 6, 3, 3]],
        /* 29 */ [[8, 7, 1, 1, 1], [9, 12, 2, 2, 2], [11, 15, 3, 3, 6], [13, 14, 5, 5, 5], [25, 0, 16, 0, 1, 1, 2, 2]],
        /* 30 */ [[2, 4, 2, 1, 0, 1], [4, 0, 4, 0, 2, 0], [0, 0, 0, 4, 4, 7], [0, 0, 1, 1, 6, 4], [0, 0, 3, 3, 0, 5], [20, 5, 5, 8, 0, 0, 0]],
        /* 31 */ [[4, 0, 1, 1, 1, 2, 4, 2, 1], [2, 0, 2, 1, 1, 0, 3, 8, 4], [3, 3, 3, 0, 0, 1, 1, 1], [11, 2, 3, 0, 0, 1, 1, 0], [22, 2, 2, 1, 1, 1, 0, 0, 3, 8]],
        /* 32 */ [[2, 4, 2, 4, 4, 2], [2, 4, 4, 2, 9, 2], [0, 2, 2, 2, 0, 12], [6, 0, 0, 6, 0, 0], [21, 0, 6, 6, 6, 0, 0, 7]],
        /* 33 */ [[5, 5, 1, 1, 1, 5], [5, 5, 1, 1, 1, 1], [5, 5, 0, 5, 0, 0], [5, 5, 0, 5, 0, 0], [1, 8, 1, 1, 5, 5], [25, 5, 5, 0, 0, 0, 14]],
        /* 34 */ [[0, 0, 0, 1, 6, 6], [0, 0, 4, 6, 6, 6], [0, 0, 0, 6, 6, 12], [0, 0, 0, 6, 6, 13], [1, 1, 1, 4, 5, 6], [0, 0, 0, 5, 5, 11], [23, 0, 0, 1, 1, 4, 4, 6, 6, 13, 14]],
        /* 35 */ [[0, 1, 1, 6, 6, 6, 7], [0, 0, 1, 6, 6, 6, 8], [0, 0, 1, 2, 2, 3, 15], [0, 0, 1, 6, 6, 6, 8], [21, 1, 1, 1, 5, 6, 6, 9]],
        /* 36 */ [[5, 5, 6, 6, 12, 13], [1, 1, 1, 1, 8, 15], [2, 2, 2, 9, 10, 13], [1, 1, 1, 11, 15, 8], [22, 1, 1, 2, 2, 5, 5, 15]],
        /* 37 */ [[0, 0, 1, 2, 3, 3], [0, 1, 1, 3, 3, 12], [0, 0, 0, 4, 5, 6], [0, 0, 0, 5, 5, 16], [25, 0, 2, 3, 4, 4, 8]],
        /* 38 */ [[0, 0, 0, 0, 1, 1, 2, 5, 5], [0, 0, 0, 1, 2, 2, 5, 6, 15], [0, 0, 1, 1, 1, 2, 2, 3, 5, 6], [0, 0, 0, 1, 1, 2, 2, 5, 6, 9], [21, 0, 0, 0, 1, 1, 2, 5, 6, 16]],
        /* 39 */ [[0, 0, 1, 3, 6, 6], [0, 0, 0, 3, 3, 4], [0, 0, 0, 4, 6, 9], [0, 0, 0, 4, 5, 5], [26, 0, 0, 0, 4, 4]],
        /* 40 */ [[0, 0, 6, 6, 7, 13], [1, 1, 4, 4, 8, 11], [2, 2, 9, 12, 13], [5, 5, 11, 12, 15], [23, 0, 0, 1, 2, 3, 14]],
        /* 41 */ [[0, 0, 1, 1, 7, 8], [2, 2, 3, 3, 9, 10], [0, 0, 0, 6, 6, 11, 13, 15], [1, 1, 1, 4, 4, 12, 14, 16], [7, 7, 8, 8, 9, 12, 13, 17], [24, 10, 10, 11, 11, 16, 14, 14, 15, 16]],
    ];
}
