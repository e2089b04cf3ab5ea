using Vantorix.Menus.Results;
using Vantorix.State;

namespace Vantorix.Bench;

/// <summary>What a player would have when reaching a stage: one main hero that has won every stage before
/// it once, in order, taking each stage first in normal and then in hard mode. Every win pays the panel's
/// experience (the stage's row plus the enemies', × 3/2 in hard), the enemies' coin drops and the stage's
/// coins; a first clear gives books (1 in normal, 2 in hard, 100 experience each), which the player reads
/// at once. Coins go on skill levels, cheapest first, never above the hero's level; points go on the special
/// tracks, in order, as soon as the next level is affordable. Gems, packs, video gifts, star gifts, replays
/// and the other heroes are left out, so the profile errs on the weak side.</summary>
public sealed record ProgressModel(int Level, int Exp, int Coins, int[] Skills, int Points, int[] SpecialLevels, int[] IncreaseSpecial)
{
    public const int BookExp = 100;

    /// <summary>Bonus of each special-track level: [track][level − 1] = HP, ATK, DEF, crit %, shown-only, reduction %.</summary>
    public static readonly int[][][] SpecialBonus =
    [
        [[200, 0, 0, 0, 0, 0], [0, 20, 0, 0, 0, 0], [0, 0, 4, 0, 0, 0], [240, 0, 0, 0, 0, 0], [0, 24, 0, 0, 0, 0], [0, 0, 4, 0, 0, 0], [400, 50, 0, 3, 0, 0]],
        [[0, 30, 0, 0, 0, 0], [0, 0, 6, 0, 0, 0], [0, 0, 0, 0, 0, 3], [300, 0, 0, 0, 0, 0], [0, 40, 0, 0, 0, 0], [0, 0, 6, 0, 0, 0], [800, 100, 0, 0, 10, 0]],
        [[0, 50, 0, 0, 0, 0], [0, 0, 0, 0, 15, 0], [0, 0, 0, 5, 0, 0], [0, 60, 0, 0, 0, 0], [500, 0, 0, 0, 0, 0], [0, 0, 8, 0, 0, 0], [1200, 150, 0, 0, 0, 4]],
        [[560, 0, 0, 0, 0, 0], [0, 0, 8, 0, 0, 0], [0, 0, 0, 0, 20, 0], [0, 0, 0, 0, 0, 4], [640, 0, 0, 0, 0, 0], [0, 0, 8, 0, 0, 0], [1600, 280, 0, 0, 0, 0]],
        [[0, 0, 10, 0, 0, 0], [800, 0, 0, 0, 0, 0], [0, 100, 0, 0, 0, 0], [0, 110, 0, 0, 0, 0], [900, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 5], [2000, 250, 0, 8, 0, 0]],
    ];

    /// <summary>Every track at level 7.</summary>
    public static int[] AllSpecials()
    {
        var total = new int[6];
        foreach (var track in SpecialBonus) foreach (var lv in track) for (int i = 0; i < 6; i++) total[i] += lv[i];
        return total;
    }

    /// <summary>The profile on arriving at a stage in a mode.</summary>
    public static ProgressModel Before(int stage, bool hard, int hero = 0)
    {
        var gm = new GameManager();
        int level = 1, exp = 0, coins = gm.totalCoin, points = gm.totalPoint;
        int[] skills = [1, 1, 1, 1];
        int[] special = new int[5];
        int[] increase = new int[6];
        exp += gm.numberBookExp[0] * BookExp;
        DataController.LevelUp(ref level, ref exp);
        // Normal s, hard s, normal s + 1, ...: stop before the one asked for.
        for (int s = 0; s <= stage; s++)
            for (int m = 0; m < 2; m++)
            {
                bool h = m == 1;
                if (s == stage && h == hard) return new ProgressModel(level, exp, coins, skills, points, special, increase);
                Win(s, h, ref level, ref exp, ref coins, ref points);
                Spend(hero, level, ref coins, skills);
                BuySpecials(ref points, special, increase);
            }
        return new ProgressModel(level, exp, coins, skills, points, special, increase);
    }

    private static void BuySpecials(ref int points, int[] special, int[] increase)
    {
        for (int t = 0; t < 5; t++)
        {
            while (special[t] < 7)
            {
                int price = DataController.SpecialPrice(t, special[t]);
                if (price > points) return;
                points -= price;
                var bonus = SpecialBonus[t][special[t]];
                for (int i = 0; i < 6; i++) increase[i] += bonus[i];
                special[t]++;
            }
        }
    }

    private static void Win(int stage, bool hard, ref int level, ref int exp, ref int coins, ref int points)
    {
        int enemies = 0;
        foreach (var wave in GameManager.DataInstace[stage]) enemies += wave.Length;
        int panelExp = SystemWinController.BonusExp[stage] + enemies * DataController.ExpDie[stage];
        int bonusCoin = SystemWinController.BonusCoin[stage];
        int bonusPoint = SystemWinController.BonusPoint[stage];
        if (hard) { panelExp = panelExp * 3 / 2; bonusCoin = bonusCoin * 3 / 2; bonusPoint = bonusPoint * 3 / 2; }
        points += bonusPoint;
        coins += bonusCoin + enemies * DataController.CoinDrop(stage, hard);
        exp += panelExp + (hard ? 2 : 1) * BookExp;
        if (level < 60) DataController.LevelUp(ref level, ref exp);
    }

    private static void Spend(int hero, int level, ref int coins, int[] skills)
    {
        while (true)
        {
            int best = -1, price = int.MaxValue;
            for (int k = 0; k < 4; k++)
            {
                if (skills[k] >= level || skills[k] >= 60) continue;
                int p = DataController.SkillPrice(hero, k, skills[k]);
                if (p < price) { price = p; best = k; }
            }
            if (best < 0 || price > coins) return;
            coins -= price;
            skills[best]++;
        }
    }

    /// <summary>Put a hero at a level into the state, with this profile's skill levels (capped at the level)
    /// and special bonuses.</summary>
    public void Apply(GameManager gm, int hero, int level)
    {
        Apply(gm, hero, level, Skills);
        Array.Copy(IncreaseSpecial, gm.IncreaseSpecial, 6);
        Array.Copy(SpecialLevels, gm.levelSpecialHr, 5);
    }

    public static void Apply(GameManager gm, int hero, int level, int[] skills)
    {
        gm.levelPlayer[hero] = level;
        gm.ExpPlayer[hero] = 0;
        int Cap(int v) => Math.Clamp(v, 1, level);
        gm.levelSkill[hero] = new Vec4(Cap(skills[0]), Cap(skills[1]), Cap(skills[2]), Cap(skills[3]));
    }
}
