using Vantorix.Menus.Results;
using Vantorix.State;

namespace Vantorix.Bench;

/// <summary>What a player would have when reaching a stage: one main hero that has won every stage before
/// it once, in order, taking each stage first in normal and then in hard mode. Every win pays the panel's
/// experience (the stage's row plus the enemies', × 3/2 in hard), the enemies' coin drops and the stage's
/// coins; a first clear gives books (1 in normal, 2 in hard, 100 experience each), which the player reads
/// at once. Coins go on skill levels, cheapest first, never above the hero's level. Points, gems, specials
/// and the other heroes are left out, so the profile errs on the weak side.</summary>
public sealed record ProgressModel(int Level, int Exp, int Coins, int[] Skills)
{
    public const int BookExp = 100;

    /// <summary>The profile on arriving at a stage in a mode.</summary>
    public static ProgressModel Before(int stage, bool hard, int hero = 0)
    {
        var gm = new GameManager();
        int level = 1, exp = 0, coins = gm.totalCoin;
        int[] skills = [1, 1, 1, 1];
        exp += gm.numberBookExp[0] * BookExp;
        DataController.LevelUp(ref level, ref exp);
        // Normal s, hard s, normal s + 1, ...: stop before the one asked for.
        for (int s = 0; s <= stage; s++)
            for (int m = 0; m < 2; m++)
            {
                bool h = m == 1;
                if (s == stage && h == hard) return new ProgressModel(level, exp, coins, skills);
                Win(s, h, ref level, ref exp, ref coins);
                Spend(hero, level, ref coins, skills);
            }
        return new ProgressModel(level, exp, coins, skills);
    }

    private static void Win(int stage, bool hard, ref int level, ref int exp, ref int coins)
    {
        int enemies = 0;
        foreach (var wave in GameManager.DataInstace[stage]) enemies += wave.Length;
        int panelExp = SystemWinController.BonusExp[stage] + enemies * DataController.ExpDie[stage];
        int bonusCoin = SystemWinController.BonusCoin[stage];
        if (hard) { panelExp = panelExp * 3 / 2; bonusCoin = bonusCoin * 3 / 2; }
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

    /// <summary>Put a hero at a level into the state, with this profile's skill levels (capped at the level).</summary>
    public static void Apply(GameManager gm, int hero, int level, int[] skills)
    {
        gm.levelPlayer[hero] = level;
        gm.ExpPlayer[hero] = 0;
        int Cap(int v) => Math.Clamp(v, 1, level);
        gm.levelSkill[hero] = new Vec4(Cap(skills[0]), Cap(skills[1]), Cap(skills[2]), Cap(skills[3]));
    }
}
