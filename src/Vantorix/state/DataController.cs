namespace Vantorix.State;

/// <summary>The constant numbers that balance the game, and the formulas that combine them with the
/// player's progress. Integer division truncates toward zero; floats convert to ints by truncation.</summary>
public static class DataController
{
    // ---- hero stats, by hero 0 Monarch, 1 Rhino, 2 Raccoon, 3 Vulture, 4 Hornet ----
    public static readonly ImmutableArray<float> InfoBaseHPHr = [1140, 1568, 1910, 2309, 2594];
    public static readonly ImmutableArray<float> IncreaseHPHr = [228, 273, 312, 421, 478];
    public static readonly ImmutableArray<int> InfoBaseATKHr = [124, 148, 186, 229, 260];
    public static readonly ImmutableArray<int> IncreaseATKHr = [25, 30, 37, 46, 52];
    public static readonly ImmutableArray<int> InfoBaseDefHr = [32, 38, 48, 59, 67];
    public static readonly ImmutableArray<int> IncreaseDefHr = [7, 8, 10, 12, 14];
    public static readonly ImmutableArray<int> InfoCritHr = [10, 10, 12, 12, 16];
    public static readonly ImmutableArray<int> maxHPHr = [24732, 27615, 32028, 37088, 40736];
    public static readonly ImmutableArray<int> maxATKHr = [2863, 3182, 3633, 4207, 4592];
    public static readonly ImmutableArray<int> maxDefHr = [499, 564, 692, 821, 947];
    public static readonly ImmutableArray<int> maxCritHr = [26, 26, 28, 28, 32];

    /// <summary>Experience needed to leave level L, at index L − 1; index 59 (level 60) is 0 and unused.</summary>
    public static readonly ImmutableArray<int> MaxExpHr =
    [
        30, 41, 43, 46, 50, 56, 63, 71, 80, 90, 102, 115, 129, 144, 160, 178, 197, 217, 238, 260,
        284, 309, 335, 362, 390, 420, 451, 483, 516, 550, 586, 623, 661, 700, 740, 782, 825, 869, 914, 960,
        1008, 1057, 1107, 1158, 1210, 1264, 1319, 1375, 1432, 1490, 1550, 1611, 1673, 1736, 1800, 1866, 1933, 2001, 2070, 0,
    ];

    // ---- skills, [hero][skill 0..3] ----
    public static readonly ImmutableArray<ImmutableArray<int>> dmgBaseSkill = [[185, 278, 421, 756], [214, 293, 436, 799], [214, 381, 509, 843], [244, 366, 509, 858], [273, 381, 538, 946]];
    public static readonly ImmutableArray<ImmutableArray<int>> IncreaseDmg = [[74, 111, 168, 302], [85, 117, 174, 319], [85, 152, 203, 337], [97, 136, 203, 343], [109, 152, 215, 378]];
    public static readonly ImmutableArray<ImmutableArray<int>> percentSkill = [[120, 170, 220, 380], [140, 180, 230, 410], [140, 240, 280, 440], [160, 230, 280, 450], [180, 240, 300, 510]];
    public static readonly ImmutableArray<ImmutableArray<int>> priceBaseSkill = [[124, 142, 163, 211], [136, 156, 179, 232], [142, 163, 187, 242], [177, 170, 195, 253], [161, 184, 211, 274]];
    public static readonly ImmutableArray<ImmutableArray<int>> IncreasePrice = [[24, 28, 32, 42], [27, 31, 35, 46], [28, 32, 37, 48], [29, 34, 39, 50], [32, 36, 42, 54]];
    public static readonly ImmutableArray<ImmutableArray<float>> timeCoolDown = [[5, 9, 16, 28], [5, 9, 15, 28], [4, 9, 16, 28], [4, 8, 17, 28], [5, 8, 15, 28]];
    public static readonly ImmutableArray<ImmutableArray<string>> nameSkill =
    [
        ["Skill1", "Skill2", "Skill3", "Skill4"], ["Skill1", "Skill2", "Skill3", "Skill4"], ["Skill1", "Skill2", "Skill3", "Skill4"],
        ["Skill1", "Skill2", "Skill3", "Skill4"], ["Skill1", "Skill2", "Skill3", "Skill4"],
    ];

    /// <summary>Points to raise special track t from level L to L + 1, at index L; index 7 is 0 (complete).</summary>
    public static readonly ImmutableArray<ImmutableArray<int>> priceUpgradeSpecial =
    [
        [221, 359, 476, 583, 681, 774, 862, 0],
        [947, 1028, 1107, 1184, 1258, 1330, 1401, 0],
        [1471, 1539, 1605, 1671, 1735, 1799, 1861, 0],
        [1923, 1984, 2044, 2103, 2162, 2219, 2277, 0],
        [2333, 2389, 2445, 2500, 2554, 2608, 2662, 0],
    ];

    // ---- per-stage enemy yield: the same for each page of seven stages ----
    public static readonly ImmutableArray<int> goldsDrop = PerPage(7, 11, 15, 18, 25, 30);
    public static readonly ImmutableArray<int> ExpDie = PerPage(2, 3, 4, 5, 6, 7);

    private static ImmutableArray<int> PerPage(params int[] pages)
    {
        var a = new int[42];
        for (int s = 0; s < 42; s++) a[s] = pages[s / 7];
        return [.. a];
    }

    // ---- formulas; level 0 (locked) counts as level 1 where panels show it ----

    /// <summary>1. Hero HP, computed in 32-bit floats and truncated.</summary>
    public static int HeroHP(int hero, int level, int[] increaseSpecial)
    {
        float hp = InfoBaseHPHr[hero] + increaseSpecial[0] + IncreaseHPHr[hero] * (level - 1);
        return (int)hp;
    }

    /// <summary>2. Hero ATK.</summary>
    public static int HeroATK(int hero, int level, int[] increaseSpecial) =>
        InfoBaseATKHr[hero] + increaseSpecial[1] + IncreaseATKHr[hero] * (level - 1);

    /// <summary>3. Hero DEF.</summary>
    public static int HeroDEF(int hero, int level, int[] increaseSpecial) =>
        InfoBaseDefHr[hero] + increaseSpecial[2] + IncreaseDefHr[hero] * (level - 1);

    /// <summary>4. Hero critical chance in percent.</summary>
    public static int HeroCrit(int hero, int[] increaseSpecial) => InfoCritHr[hero] + increaseSpecial[3];

    /// <summary>5. Fill of a stat bar: stat / maximum (may exceed 1).</summary>
    public static float BarFill(float stat, float maximum) => stat / maximum;

    public static float HPBarFill(int hero, int hp) => BarFill(hp, maxHPHr[hero]);
    public static float ATKBarFill(int hero, int atk) => BarFill(atk, maxATKHr[hero]);
    public static float DEFBarFill(int hero, int def) => BarFill(def, maxDefHr[hero]);
    public static float CritBarFill(int hero, int crit) => BarFill(crit, maxCritHr[hero]);

    /// <summary>6. Damage of skill k at skill level l for a hero with the given ATK.</summary>
    public static int SkillDamage(int hero, int skill, float skillLevel, int heroAtk)
    {
        float flat = (skillLevel - 1) * IncreaseDmg[hero][skill] + dmgBaseSkill[hero][skill];
        return (int)flat + heroAtk * percentSkill[hero][skill] / 100;
    }

    /// <summary>7. Coins to raise skill k from level l to l + 1.</summary>
    public static int SkillPrice(int hero, int skill, float skillLevel)
    {
        float price = (skillLevel - 1) * IncreasePrice[hero][skill] + priceBaseSkill[hero][skill];
        return (int)price;
    }

    /// <summary>8. Experience needed to leave level L.</summary>
    public static int ExpToLeave(int level) => MaxExpHr[level - 1];

    /// <summary>8. The level-up loop: spend experience on levels while there is enough and the level is
    /// below 60; at 60 the experience becomes 0. Returns the number of levels gained.</summary>
    public static int LevelUp(ref int level, ref int exp)
    {
        int gained = 0;
        while (level < 60 && exp >= MaxExpHr[level - 1])
        {
            exp -= MaxExpHr[level - 1];
            level++;
            gained++;
        }
        if (level >= 60) exp = 0;
        return gained;
    }

    /// <summary>Level up hero h in the state record (levels and experience arrays).</summary>
    public static int LevelUp(GameManager gm, int hero)
    {
        int level = gm.levelPlayer[hero], exp = gm.ExpPlayer[hero];
        if (level <= 0) return 0;
        int gained = LevelUp(ref level, ref exp);
        gm.levelPlayer[hero] = level;
        gm.ExpPlayer[hero] = exp;
        return gained;
    }

    /// <summary>9. Points to raise special track t at level L.</summary>
    public static int SpecialPrice(int track, int level) => priceUpgradeSpecial[track][level];

    /// <summary>Coins an enemy of the stage yields: hard mode pays × 3 / 2.</summary>
    public static int CoinDrop(int stage, bool hard) => hard ? goldsDrop[stage] * 3 / 2 : goldsDrop[stage];

    // Convenience: the figures of hero h from the state record.
    public static int HeroHP(GameManager gm, int h) => HeroHP(h, Math.Max(1, gm.levelPlayer[h]), gm.IncreaseSpecial);
    public static int HeroATK(GameManager gm, int h) => HeroATK(h, Math.Max(1, gm.levelPlayer[h]), gm.IncreaseSpecial);
    public static int HeroDEF(GameManager gm, int h) => HeroDEF(h, Math.Max(1, gm.levelPlayer[h]), gm.IncreaseSpecial);
    public static int HeroCrit(GameManager gm, int h) => HeroCrit(h, gm.IncreaseSpecial);
    public static int SkillDamage(GameManager gm, int h, int k) => SkillDamage(h, k, gm.levelSkill[h][k], HeroATK(gm, h));
}
